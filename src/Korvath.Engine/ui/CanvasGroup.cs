using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Fades a whole user-interface subtree and decides whether it takes pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, nothing in the subtree is hit by pointer ray casts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, selectables in the subtree do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Ignore the groups above: alpha and ray-cast blocking start again from this group.</summary>
    public bool IgnoreParentGroups { get; set; }
}
