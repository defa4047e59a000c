/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. The 0..1 range is
 * not enforced: arithmetic and LerpUnclamped may leave it, and values are clamped when they become
 * bytes. Hex parsing goes through FromBytes, and ToHex through ToByte.
 */
using System.Globalization;

namespace Korvath.Engine;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        if (!TryFromHex(hex, out var color))
        {
            throw new FormatException($"'{hex}' is not a colour: expected #RRGGBB or #RRGGBBAA");
        }

        return color;
    }

    public static bool TryFromHex(ReadOnlySpan<char> hex, out Color color)
    {
        // A failed parse leaves this default, whose alpha is 0 and not the constructor's 1.
        color = default;
        if (hex.Length is not (7 or 9) || hex[0] != '#')
        {
            return false;
        }

        Span<byte> parts = stackalloc byte[4];
        // Six digits fill parts 0 to 2 and leave this opaque alpha; eight digits overwrite it.
        parts[3] = 255;
        for (var i = 0; i < (hex.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out parts[i]))
            {
                return false;
            }
        }
        color = FromBytes(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    public string ToHex() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    public override string ToString() => ToHex();

    /// <summary>
    /// Rounds to the nearest byte, so 0.5 gives 127.5 and then 128, hex 80. Reading that back
    /// yields about 0.502, so a trip through hex can shift a component slightly.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
