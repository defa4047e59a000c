using System.Numerics;
using Korvath.Data.Research;

namespace Korvath.Core;

/// <summary>An edge of the research view from a parent to a child.</summary>
/// <param name="Parent">The prerequisite.</param>
/// <param name="Child">The node that needs it.</param>
/// <param name="Centre">Midpoint of parent and child.</param>
/// <param name="Length">Distance of the two minus one node width.</param>
/// <param name="RotationDegrees">Angle of the edge pointing from the child to the parent.</param>
/// <param name="IsOn">Any prerequisite of the child is bought: the edge lights up with its dot.</param>
public readonly record struct ResearchTreeEdge(
    ResearchData Parent, ResearchData Child, Vector2 Centre, float Length, float RotationDegrees, bool IsOn);
