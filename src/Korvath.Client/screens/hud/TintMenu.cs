using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>A veil that dims everything behind a popup: its layer is moved to sit right behind the popup's layer.</summary>
public sealed class TintMenu : Menu
{
    /// <summary>The veil's alpha when it dims (200 of 255).</summary>
    public const float DimAlpha = 200f / 255f;

    private Tween? _fade;

    public Image? TintBG { get; set; }

    /// <summary>Dims behind the layer at sibling position <paramref name="index"/> of the canvas.</summary>
    public void Show(int index) => Show(index, null);

    /// <summary>Shows <paramref name="sprite"/> as the veil behind the layer at <paramref name="index"/>, or dims without one.</summary>
    public void Show(int index, Sprite? sprite)
    {
        var veil = TintBG ?? throw new InvalidOperationException("The tint menu has no veil.");
        _fade?.Kill();
        Manager.ShowMenu(this, true);
        var layer = SceneObject.Parent ?? throw new InvalidOperationException("The tint menu is not in a layer.");
        layer.SetSiblingIndex(layer.SiblingIndex < index ? index - 1 : index);
        veil.Sprite = sprite;
        veil.Type = ImageType.Simple;
        veil.PreserveAspect = sprite is not null;
        veil.Color = sprite is null ? Color.Black.WithAlpha(0f) : Color.White.WithAlpha(0f);
        veil.RaycastTarget = true;
        veil.SceneObject.SetActive(true);
        _fade = sprite is null
            ? veil.TweenAlpha(DimAlpha, 0.25f).SetEase(Ease.OutCubic)
            : veil.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
    }

    public void Hide()
    {
        var veil = TintBG ?? throw new InvalidOperationException("The tint menu has no veil.");
        _fade?.Kill();
        // A fading veil no longer holds the touches meant for the screen under it.
        veil.RaycastTarget = false;
        _fade = veil.TweenAlpha(0f, 0.25f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            veil.SceneObject.SetActive(false);
            Manager.HideMenu(this, true);
        });
    }
}
