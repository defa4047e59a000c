namespace Korvath.State;

/// <summary>
/// A link to a live object of the running game (a scene node, a loaded asset). Written as an opaque handle
/// that no reader uses; after loading the field stays as the record's constructor left it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EngineHandleAttribute : Attribute;
