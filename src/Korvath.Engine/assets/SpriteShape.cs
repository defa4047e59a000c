namespace Korvath.Engine.Assets;

public enum SpriteShape
{
    /// <summary>A region of a texture.</summary>
    Texture,

    /// <summary>A rectangle with rounded corners, drawn as a shape at any size.</summary>
    RoundedRectangle,

    /// <summary>An ellipse filling the rectangle.</summary>
    Ellipse,
}
