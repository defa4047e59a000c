namespace Korvath.Data;

/// <summary>A colour as four components from 0 to 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f, 1f);
}
