namespace SoundSystem;

/// <summary>One sound of a bank: the enumeration value, the name of its clip and its default volume.</summary>
public sealed record SoundEntryDefinition(Enum Sound, string Clip, float DefaultVolume);
