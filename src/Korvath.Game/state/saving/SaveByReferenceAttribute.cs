namespace Korvath.State;

/// <summary>
/// The field's records keep their identity in the document: several fields may point to one record, and a
/// record held through an interface or base type keeps its concrete kind.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveByReferenceAttribute : Attribute;
