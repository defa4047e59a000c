namespace Korvath.View;

/// <summary>Whether the planet camera is moving (dragged, zoomed or gliding); a touch that moved it is no tap.</summary>
public interface ICameraMotion
{
    bool IsMoving { get; }
}
