using Korvath.Art;
using Korvath.Engine.Audio;
using Korvath.Platform;

namespace SoundSystem;

/// <summary>The bank file made real: engine mixers with their groups and parameters, and banks holding engine clips.</summary>
public sealed class SoundBanks
{
    private SoundBanks(IReadOnlyDictionary<string, AudioMixer> mixers, string master, string effects, IReadOnlyList<SoundType> banks, int poolSize)
    {
        Mixers = mixers;
        MasterMixer = mixers[master];
        SoundEffectsMixer = mixers[effects];
        Banks = banks;
        PoolSize = poolSize;
    }

    public IReadOnlyDictionary<string, AudioMixer> Mixers { get; }

    public AudioMixer MasterMixer { get; }

    public AudioMixer SoundEffectsMixer { get; }

    public IReadOnlyList<SoundType> Banks { get; }

    /// <summary>How many pooled audio objects to make up front.</summary>
    public int PoolSize { get; }

    /// <summary>Reads sound/banks.json under <paramref name="contentDirectory"/> and builds it with the library's clips.</summary>
    public static SoundBanks Load(string contentDirectory, SoundClipLibrary library, ILog log)
    {
        var path = Path.Combine(contentDirectory, "sound", SoundBankReader.FileName);
        return Build(SoundBankReader.Load(path, library.Contains), library, log);
    }

    /// <summary>Builds the mixers and banks of a read bank file; every clip is made once, however many banks use it.</summary>
    public static SoundBanks Build(SoundBankDocument document, SoundClipLibrary library, ILog log)
    {
        var mixers = document.Mixers.ToDictionary(m => m.Id, BuildMixer, StringComparer.Ordinal);
        // Synthesizing is the slow part of start-up, so the clips of the interface banks, which the start-up gate's
        // views play, are made side by side first; the atmosphere's (the music, much the longest) when first played.
        var used = document.Banks.Where(b => b.EnumType != typeof(GeneralSoundType)).SelectMany(b => b.Sounds).Select(s => s.Clip).Distinct().ToArray();
        Parallel.ForEach(used, name => library.Get(name));
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        AudioClip ClipOf(string name)
        {
            if (!clips.TryGetValue(name, out var clip))
            {
                var made = library.Get(name);
                clip = new AudioClip(made.Name, made.Samples, 1, made.SampleRate);
                clips[name] = clip;
            }

            return clip;
        }

        var banks = new List<SoundType>();
        foreach (var definition in document.Banks)
        {
            SoundType bank = definition.EnumType == typeof(GeneralSoundType)
                ? BuildGeneral(definition, log, ClipOf)
                : BuildInterface(definition, log, ClipOf);
            bank.AudioMixerGroup = mixers.Values.SelectMany(m => m.Groups).FirstOrDefault(g => g.Name == definition.MixerGroup);
            banks.Add(bank);
        }

        return new SoundBanks(mixers, document.MasterMixer, document.SoundEffectsMixer, banks, document.PoolSize);
    }

    private static AudioMixer BuildMixer(MixerDefinition definition)
    {
        var mixer = new AudioMixer(definition.Id, SoundBankReader.MasterGroupName);
        foreach (var (name, value) in definition.Parameters)
        {
            mixer.ExposeParameter(name, value);
        }

        foreach (var group in definition.Groups)
        {
            var parent = group.Parent is null ? mixer.Master : mixer.Groups.First(g => g.Name == group.Parent);
            mixer.CreateGroup(group.Name, parent).VolumeParameter = group.VolumeParameter;
        }

        return mixer;
    }

    private static GeneralSound BuildGeneral(SoundBankDefinition definition, ILog log, Func<string, AudioClip> clipOf)
    {
        var bank = new GeneralSound(definition.Id, log);
        foreach (var sound in definition.Sounds)
        {
            var element = new GeneralSoundListElement((GeneralSoundType)sound.Sound) { DefaultVolume = sound.DefaultVolume };
            element.MakeSoundWhenPlayed(() => clipOf(sound.Clip));
            bank.GeneralSoundList.Add(element);
        }

        return bank;
    }

    private static UISound BuildInterface(SoundBankDefinition definition, ILog log, Func<string, AudioClip> clipOf)
    {
        var bank = new UISound(definition.Id, log);
        foreach (var sound in definition.Sounds)
        {
            bank.UISoundList.Add(new UISoundListElement((UISoundType)sound.Sound)
            {
                UISound = clipOf(sound.Clip),
                DefaultVolume = sound.DefaultVolume,
            });
        }

        return bank;
    }
}
