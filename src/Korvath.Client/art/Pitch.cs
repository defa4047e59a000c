namespace Korvath.Art;

/// <summary>Note numbers to hertz (equal temperament, A4 = note 69 = 440 Hz).</summary>
public static class Pitch
{
    public static double Hertz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
