namespace Korvath.Engine.UI;

/// <summary>Something that knows the size it would like, in canvas units; -1 when it has no wish on an axis.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
