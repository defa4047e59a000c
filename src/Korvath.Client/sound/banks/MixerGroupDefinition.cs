namespace SoundSystem;

/// <summary>A mixer group as written in the bank file: its name, the group it sits under, and the parameter that sets its volume.</summary>
public sealed record MixerGroupDefinition(string Name, string? Parent, string? VolumeParameter);
