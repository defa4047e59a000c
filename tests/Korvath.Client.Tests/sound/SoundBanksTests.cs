/*
 * Builds the banks over a library of recording recipes to see which clips are made, and when. Each
 * name of the real library gets a tiny recipe that notes the name as it runs. Build must run those
 * of the interface sounds alone; the music's runs at the first GetAudioClip, and a second call
 * returns the same clip.
 */
using System.Collections.Concurrent;
using Korvath.Art;
using SoundSystem;

namespace Korvath.Client.Tests.Sound;

public sealed class SoundBanksTests
{
    /// <summary>
    /// A concurrent bag, so recipes may also run on several threads.
    /// </summary>
    private readonly ConcurrentBag<string> _made = [];

    [Fact]
    public void The_banks_make_the_interface_clips_at_once_and_the_music_only_when_it_is_first_asked_for()
    {
        var names = new SoundClipLibrary().Names;
        var library = new SoundClipLibrary(names.Select(name => new ClipRecipe(name, 0.01, false, buffer =>
        {
            _made.Add(name);
            return buffer.Samples;
        })));
        var document = SoundBankReader.Load(ContentFolder.Path("sound", SoundBankReader.FileName), library.Contains);

        var banks = SoundBanks.Build(document, library, new Korvath.Platform.RecordingLog());

        var music = document.Banks.Single(b => b.EnumType == typeof(GeneralSoundType)).Sounds.Single().Clip;
        var interfaceClips = document.Banks.Where(b => b.EnumType == typeof(UISoundType)).SelectMany(b => b.Sounds).Select(s => s.Clip).Distinct();
        // Both sides are sorted because the bag keeps no order; a clip made twice would show up as
        // an extra name.
        Assert.Equal(interfaceClips.Order(), _made.Order());
        Assert.DoesNotContain(music, _made);

        var clip = banks.Banks.OfType<GeneralSound>().Single().GetAudioClip(GeneralSoundType.BackgroundMusic);

        Assert.Equal(music, clip!.Name);
        Assert.Single(_made, music);
        Assert.Same(clip, banks.Banks.OfType<GeneralSound>().Single().GetAudioClip(GeneralSoundType.BackgroundMusic));
    }
}
