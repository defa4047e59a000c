namespace SoundSystem;

/// <summary>
/// The whole bank file: the mixers, which of them is the master and which holds the effect volumes,
/// the banks, and how many pooled audio objects are made up front.
/// </summary>
public sealed record SoundBankDocument(
    IReadOnlyList<MixerDefinition> Mixers,
    string MasterMixer,
    string SoundEffectsMixer,
    IReadOnlyList<SoundBankDefinition> Banks,
    int PoolSize);
