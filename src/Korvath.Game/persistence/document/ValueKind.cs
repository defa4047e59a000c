namespace Korvath.Persistence;

/// <summary>How one saved value is written in the document.</summary>
internal enum ValueKind
{
    Bool,
    Int32,
    Int64,
    UInt32,
    UInt64,
    Single,
    Double,
    String,
    Enum,
    Vector3,
    Record,
    Array,
    List,
    Handle,
}
