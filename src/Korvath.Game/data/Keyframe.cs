namespace Korvath.Data;

/// <summary>One key of an animation curve: a value at a time, with its incoming and outgoing slopes.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent);
