using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>
/// Keeps its panel inside the screen's safe area: when the safe area changes, the panel's anchors become the safe
/// area divided by the screen size, and every background band follows. On the desktop the safe area is the window.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private Rect _lastSafeArea;
    private Rect _lastPanelRect;

    public RectTransform? Panel { get; set; }

    public List<SafeAreaBackground> SafeAreaBackgrounds { get; } = [];

    protected override void Awake() => Refresh();

    protected override void LateUpdate()
    {
        var panel = Panel;
        if (panel is null || panel.Rect == _lastPanelRect)
        {
            return;
        }

        _lastPanelRect = panel.Rect;
        Refresh();
    }

    /// <summary>Applies the current safe area when it differs from the last one applied.</summary>
    public void Refresh()
    {
        var panel = Panel;
        if (panel is null)
        {
            return;
        }

        var screen = World.Screen;
        var safe = screen.SafeArea;
        if (safe == _lastSafeArea || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        _lastSafeArea = safe;
        panel.AnchorMin = new System.Numerics.Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        panel.AnchorMax = new System.Numerics.Vector2((safe.X + safe.Width) / screen.Width, (safe.Y + safe.Height) / screen.Height);
        foreach (var background in SafeAreaBackgrounds)
        {
            background.Adjust(panel);
        }
    }
}
