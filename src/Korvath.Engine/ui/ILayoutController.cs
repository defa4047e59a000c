namespace Korvath.Engine.UI;

/// <summary>A component that places or sizes rectangles; run top-down before ray casts and before drawing.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
