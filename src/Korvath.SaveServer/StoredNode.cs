namespace Korvath.SaveServer;

/// <summary>A node's value as raw JSON (null when nothing is stored) and the revision it is at (0 when absent).</summary>
public sealed record StoredNode(string? Json, long Revision);
