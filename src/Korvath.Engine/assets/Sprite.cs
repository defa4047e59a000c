namespace Korvath.Engine.Assets;

/// <summary>A picture for images and world sprites: a region of a texture, or a shape drawn at any size.</summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape, Texture? texture, Rect region, float cornerRadius)
    {
        Name = name;
        Shape = shape;
        Texture = texture;
        Region = region;
        CornerRadius = cornerRadius;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    public Texture? Texture { get; }

    /// <summary>Region of the texture in texture pixels (origin top-left).</summary>
    public Rect Region { get; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; }

    /// <summary>Natural size: the texture region, or 100 × 100 for shapes.</summary>
    public float Width => Shape == SpriteShape.Texture ? Region.Width : 100f;

    public float Height => Shape == SpriteShape.Texture ? Region.Height : 100f;

    public float AspectRatio => Height == 0f ? 1f : Width / Height;

    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(name ?? texture.Name, SpriteShape.Texture, texture, new Rect(0, 0, texture.Width, texture.Height), 0f);

    public static Sprite FromRegion(Texture texture, Rect region, string name) =>
        new(name, SpriteShape.Texture, texture, region, 0f);

    public static Sprite RoundedRectangle(string name, float cornerRadius)
    {
        if (cornerRadius < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), cornerRadius, "corner radius must be zero or positive");
        }

        return new Sprite(name, SpriteShape.RoundedRectangle, null, default, cornerRadius);
    }

    public static Sprite Ellipse(string name) => new(name, SpriteShape.Ellipse, null, default, 0f);

    public override string ToString() => Name;
}
