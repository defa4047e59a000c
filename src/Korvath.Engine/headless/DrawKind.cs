/*
 * Tags each DrawCommand with the HeadlessRenderer call that recorded it.
 */
namespace Korvath.Engine.Headless;

public enum DrawKind
{
    Begin3D,
    Mesh,
    End3D,
    Rect,
    RoundedRect,
    Polygon,
    Texture,
    Text,
    PushClip,
    PopClip,
}
