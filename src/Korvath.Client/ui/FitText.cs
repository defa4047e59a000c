using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>
/// Keeps a one-line text inside its rectangle: a text wider than the rectangle (a long translation on a button) is
/// set smaller, down to <see cref="MinimumScale"/> of its styled size; it is measured again when its text or width changes.
/// </summary>
public sealed class FitText : Behaviour
{
    private float _styledSize;
    private string? _fittedContent;
    private float _fittedWidth = -1f;

    public Text? Text { get; set; }

    public float MinimumScale { get; set; } = 0.6f;

    /// <summary>Room kept free at each end of the line.</summary>
    public float Padding { get; set; }

    protected override void Start()
    {
        _styledSize = Text?.FontSize ?? 0f;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Text is not { } text || _styledSize <= 0f)
        {
            return;
        }

        var width = text.RectTransform.Size.X - Padding * 2f;
        if (text.Content == _fittedContent && width == _fittedWidth)
        {
            return;
        }

        _fittedContent = text.Content;
        _fittedWidth = width;
        text.FontSize = _styledSize;
        var preferred = text.PreferredWidth;
        if (preferred > width && preferred > 0f)
        {
            text.FontSize = MathF.Max(_styledSize * MinimumScale, MathF.Floor(_styledSize * width / preferred));
        }
    }
}
