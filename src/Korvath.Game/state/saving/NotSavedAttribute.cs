namespace Korvath.State;

/// <summary>Keeps a public field of a saved record out of the document.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSavedAttribute : Attribute;
