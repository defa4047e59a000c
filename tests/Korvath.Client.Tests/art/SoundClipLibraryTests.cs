/*
 * Judges the synthesized clips by measurement: loudness, centring, how one-shots end, how loops
 * wrap and how much the sounds differ. Clip names are taken from the library and the recipes, so
 * the theories follow those lists without being edited, while the number of interface sounds is
 * fixed at twenty. The tests share one library that hands out the same clip object again, so none
 * of them may write to a clip's samples.
 */
using Korvath.Art;

namespace Korvath.Client.Tests.Art;

public sealed class SoundClipLibraryTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, and because the static
    /// ClipNames reads it.
    /// </summary>
    private static readonly SoundClipLibrary _library = new();

    public static TheoryData<string> ClipNames() => [.. _library.Names];

    /// <summary>
    /// Loops are left out, since they must not die away at the end as the one-shot test demands.
    /// </summary>
    public static TheoryData<string> OneShotNames() => [.. InterfaceSounds.Recipes.Where(r => !r.IsLoop).Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_clearly_audible_and_peaks_below_full_scale(string name)
    {
        var clip = _library.Get(name);

        var peak = ClipMeasure.Peak(clip.Samples);
        Assert.InRange(peak, 0.3f, 0.9f);
        // A lone click in a silent clip could pass the peak check; the RMS over the whole length
        // would not.
        Assert.True(ClipMeasure.Rms(clip.Samples) > 0.02, $"{name} is nearly silent");
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample)));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_centred_on_zero(string name)
    {
        var samples = _library.Get(name).Samples;

        // An offset would thump when the clip starts and stops, and waste headroom while it plays.
        Assert.True(Math.Abs(ClipMeasure.Mean(samples)) < 0.01 * ClipMeasure.Peak(samples), $"{name} sits off zero");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void A_one_shot_fills_its_length_and_has_died_away_at_the_end(string name)
    {
        var recipe = InterfaceSounds.Recipes.Single(r => r.Name == name);
        var clip = _library.Get(name);
        var samples = clip.Samples;

        Assert.Equal((int)Math.Round(recipe.Seconds * clip.SampleRate), samples.Length);
        Assert.InRange(clip.Seconds, 0.05, 2.5);
        // The limits below are relative to this clip's own peak: 30 dB down is a factor of
        // 10^(-30/20), about 0.032, and 40 dB down is 0.01.
        var peak = ClipMeasure.Peak(samples);
        // The sound is not cut off: its last tenth is at least 30 dB down...
        Assert.True(ClipMeasure.Peak(samples.AsSpan((int)(samples.Length * 0.9))) < peak * 0.032, $"{name} is cut off");
        // ...and not padded with silence: it is still audible (within 40 dB) past three fifths of its length.
        var lastAudible = Array.FindLastIndex(samples, s => Math.Abs(s) > peak * 0.01f);
        // For a clip of 1000 samples, the last audible one must lie beyond index 600.
        Assert.True(lastAudible > samples.Length * 0.6, $"{name} ends in a long silence");
        Assert.Equal(0f, samples[^1]);
        Assert.True(Math.Abs(samples[0]) < 0.01f, $"{name} starts with a click");
    }

    [Fact]
    public void The_music_is_a_loop_of_at_least_a_minute_whose_end_runs_into_its_start()
    {
        var clip = _library.Get(AmbientMusic.Recipe.Name);
        var samples = clip.Samples;

        Assert.True(clip.IsLoop);
        Assert.True(clip.Seconds >= 60, $"the music is only {clip.Seconds} s long");
        // The step across the loop point is no bigger than the steps around it, and the slope carries on.
        var edge = clip.SampleRate / 100;
        // Taken from 10 ms at either end, so the seam is compared with the sound right beside it
        // and not with louder passages elsewhere.
        var localStep = (ClipMeasure.MeanStep(samples.AsSpan(0, edge)) + ClipMeasure.MeanStep(samples.AsSpan(samples.Length - edge))) / 2;
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 3 * localStep, "the loop jumps where it wraps");
        var slopeBefore = samples[^1] - samples[^2];
        var slopeAfter = samples[1] - samples[0];
        var slopeAcross = samples[0] - samples[^1];
        // The step over the seam should be near the mean of its neighbours: with 0.02 before and
        // 0.04 after, about 0.03. This catches a kink that the jump check alone would let through.
        Assert.True(Math.Abs(slopeAcross - (slopeBefore + slopeAfter) / 2) < 2 * localStep, "the loop bends where it wraps");
    }

    [Fact]
    public void The_looping_typing_sound_wraps_cleanly_too()
    {
        var samples = _library.Get("TypewriterTicks").Samples;

        // Here the yardstick is the mean step of the whole clip, not of its edges.
        var localStep = ClipMeasure.MeanStep(samples);
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 3 * localStep);
    }

    [Fact]
    public void The_interface_sounds_are_twenty_different_sounds()
    {
        var clips = InterfaceSounds.Recipes.Select(r => _library.Get(r.Name)).ToArray();
        var prints = clips.Select(c => ClipMeasure.BandFingerprint(c.Samples, c.SampleRate)).ToArray();

        Assert.Equal(20, clips.Length);
        for (var a = 0; a < clips.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no clip with itself: 190 pairs for 20
            // clips.
            for (var b = a + 1; b < clips.Length; b++)
            {
                // The prints have length 1, so this is the cosine between them: 1 for the same
                // balance of bands, 0 when they share none.
                var similarity = prints[a].Zip(prints[b], (x, y) => x * y).Sum();
                Assert.True(similarity < 0.95, $"{clips[a].Name} and {clips[b].Name} sound alike ({similarity:F3})");
            }
        }
    }

    [Fact]
    public void A_clip_is_made_once_and_the_same_every_time()
    {
        var fresh = new SoundClipLibrary();

        Assert.Same(_library.Get("Coins"), _library.Get("Coins"));
        // A second library must produce equal samples, so synthesis may not depend on unseeded
        // randomness or on which clips were made earlier.
        Assert.Equal(_library.Get("Coins").Samples, fresh.Get("Coins").Samples);
        // The comparison is ordered, so SynthesizeAll must return clips in the order of Names.
        Assert.Equal(_library.Names, fresh.SynthesizeAll().Select(c => c.Name));
    }

    [Fact]
    public void Unknown_and_doubled_clip_names_are_refused()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _library.Get("Kazoo"));
        // The message has to name the missing clip, so that a misspelt name can be found from the
        // error.
        Assert.Contains("Kazoo", error.Message);
        var recipe = InterfaceSounds.Recipes[0];
        Assert.Throws<ArgumentException>(() => new SoundClipLibrary([recipe, recipe]));
    }
}
