using System.Reflection;

namespace Korvath.Data.Loading;

/// <summary>A field of a record that the designers set, under its key in the files.</summary>
/// <param name="Key">The field name without its leading underscore.</param>
/// <param name="Field">The field written by the reader.</param>
/// <param name="Required">True when the record gives the field no value of its own, so the file must.</param>
/// <param name="Range">The range a number (or each number of a list) must lie in; null when any will do.</param>
public sealed record RecordMember(string Key, FieldInfo Field, bool Required, ConfigRangeAttribute? Range = null);
