using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Startup;

/// <summary>
/// Scales the canvas so that the portrait column (1080 × 1920 units) always fits: a window wider than portrait
/// matches height (the column is centred, the planet fills the sides), a narrower one matches width.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public Canvas? Canvas { get; set; }

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        var screen = World.Screen;
        var reference = canvas.ReferenceResolution;
        var wide = screen.Width * reference.Y >= screen.Height * reference.X;
        canvas.MatchWidthOrHeight = wide ? 1f : 0f;
    }
}
