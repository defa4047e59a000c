namespace SoundSystem;

/// <summary>A mixer as written in the bank file: its groups under the master group, and its parameters with their defaults (decibels).</summary>
public sealed record MixerDefinition(
    string Id,
    IReadOnlyList<MixerGroupDefinition> Groups,
    IReadOnlyDictionary<string, float> Parameters);
