namespace SoundSystem;

/// <summary>A bank as written in the bank file: its asset name, the enumeration it serves, its mixer group and its sounds.</summary>
public sealed record SoundBankDefinition(
    string Id,
    Type EnumType,
    string MixerGroup,
    IReadOnlyList<SoundEntryDefinition> Sounds);
