namespace Korvath.Art;

/// <summary>Which output of the state-variable filter a noise layer takes.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
