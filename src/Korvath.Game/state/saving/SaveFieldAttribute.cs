namespace Korvath.State;

/// <summary>
/// Saves a private field. Public fields are saved unless marked <see cref="NotSavedAttribute"/>;
/// private ones only with this mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveFieldAttribute : Attribute;
