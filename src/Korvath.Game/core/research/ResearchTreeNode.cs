using System.Numerics;
using Korvath.Data.Research;

namespace Korvath.Core;

/// <summary>One node of the research view: where it stands and how it looks.</summary>
/// <param name="Node">The research node.</param>
/// <param name="Position">Its centre in the content area.</param>
/// <param name="IsBought">The node is bought (shows the researched look).</param>
/// <param name="IsPurchasable">A prerequisite is bought, or it has none: tinted as buyable.</param>
public readonly record struct ResearchTreeNode(ResearchData Node, Vector2 Position, bool IsBought, bool IsPurchasable);
