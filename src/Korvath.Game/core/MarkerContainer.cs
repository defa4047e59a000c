using System.Numerics;
using Korvath.Platform;

namespace Korvath.Core;

/// <summary>A scene container without a scene: child positions and visibility in plain lists.</summary>
public sealed class MarkerContainer : ISceneContainer
{
    private readonly List<Vector3> _positions;
    private readonly List<bool> _active;

    public MarkerContainer(IEnumerable<Vector3> positions)
    {
        _positions = [.. positions];
        _active = [.. _positions.Select(_ => true)];
    }

    /// <summary>A container of <paramref name="count"/> children at the origin.</summary>
    public MarkerContainer(int count)
        : this(Enumerable.Repeat(Vector3.Zero, count))
    {
    }

    public int ChildCount => _positions.Count;

    public Vector3 GetChildPosition(int index) => _positions[index];

    public void SetChildActive(int index, bool active) => _active[index] = active;

    public bool IsChildActive(int index) => _active[index];
}
