/*
 * Holds a picture as a byte array, four bytes per pixel, row after row from the top. SetPixel
 * changes only this array; Apply raises Version, which is how a backend learns that its uploaded
 * copy is out of date. After a batch of SetPixel calls, call Apply once.
 */
namespace Korvath.Engine.Assets;

/// <summary>An RGBA picture made by code; row 0 is the top. Changing pixels and calling <see cref="Apply"/> re-uploads it.</summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is not a texture size");
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Increases with each <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A view of the live array, so later SetPixel calls show through it even before Apply.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>
    /// Calls the delegate once per pixel, left to right and top to bottom, and applies at the end,
    /// so the returned texture has Version 1.
    /// </summary>
    public static Texture Create(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, Color color)
    {
        // The cast turns a negative coordinate into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends. Without it, x = Width would silently write into the next
        // row.
        if ((uint)x >= Width || (uint)y >= Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}");
        }

        // In a texture 4 wide, pixel (1, 2) starts at (2 * 4 + 1) * 4 = 36.
        var i = (y * Width + x) * 4;
        _pixels[i] = color.R8;
        _pixels[i + 1] = color.G8;
        _pixels[i + 2] = color.B8;
        _pixels[i + 3] = color.A8;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Apply() => Version++;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
