using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>A bar filled from the left to <see cref="Value"/> (0..1); values outside are clamped, NaN shows empty.</summary>
public sealed class ProgressBar : Behaviour
{
    private float _value;

    /// <summary>The filled image, of type Filled.</summary>
    public Image? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Fill is not null)
            {
                Fill.FillAmount = _value;
            }
        }
    }
}
