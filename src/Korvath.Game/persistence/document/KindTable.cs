namespace Korvath.Persistence;

/// <summary>The record kinds found for a by-reference field type, and how many assemblies were loaded when they were looked for.</summary>
internal sealed record KindTable(Dictionary<string, Type> Types, int Assemblies);
