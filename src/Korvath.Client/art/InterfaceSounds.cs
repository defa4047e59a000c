/*
 * Catalogues the interface clips and renders the chimes, clicks, knocks and whooshes among them.
 * Building the table only stores delegates; a clip is rendered when Synthesize on its recipe
 * creates a buffer of the listed length and passes it to the method. That method mixes layers at
 * set start times, adds reverb if the sound needs a room, and ends with Finish, which fades the
 * edges of one-shots and scales the peak. The methods share no mutable state, as each call gets
 * its own buffer and noise source.
 */
namespace Korvath.Art;

/// <summary>
/// The interface and feedback sounds: short, soft and tuned to one key (C major) so that sounds
/// played together never clash.
/// </summary>
public static partial class InterfaceSounds
{
    /// <summary>
    /// Finish scales the loudest sample to this, so the levels inside a method only set the balance
    /// between its layers: doubling them all gives the same clip. Normalize throws unless the value
    /// is above 0 and at most 1.
    /// </summary>
    private const float Peak = 0.7f;

    /// <summary>
    /// The seconds fix the buffer size, so they must cover the last layer's start plus its tail.
    /// The flag makes the buffer circular, which also turns off the edge fades in Finish. The
    /// omitted last argument leaves the default sample rate.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> Recipes { get; } =
    [
        new("WelcomeChime", 2.4, false, WelcomeChime),
        new("SoftClick", 0.12, false, SoftClick),
        new("UpgradeArpeggio", 0.9, false, UpgradeArpeggio),
        new("PurchaseChime", 1.7, false, PurchaseChime),
        new("Coins", 1.1, false, Coins),
        new("RecipeChime", 1.45, false, RecipeChime),
        new("SmelterClang", 2.3, false, SmelterClang),
        new("CrafterKnock", 1.7, false, CrafterKnock),
        new("MenuWhoosh", 0.34, false, MenuWhoosh),
        new("ResourcePop", 0.16, false, ResourcePop),
        new("TabTick", 0.16, false, TabTick),
        new("RecipeMarimba", 0.4, false, RecipeMarimba),
        new("ConfirmTwoTone", 0.6, false, ConfirmTwoTone),
        new("SoftBuzz", 0.4, false, SoftBuzz),
        new("StoreFanfare", 1.95, false, StoreFanfare),
        new("OreDrop", 0.38, false, OreDrop),
        new("TextBoxOpen", 1.0, false, TextBoxOpen),
        new("TypewriterTicks", 0.48, true, TypewriterTicks),
        new("CrateOpen", 1.9, false, CrateOpen),
        new("CrateTick", 0.06, false, CrateTick),
    ];

    // Welcome back: a bright rising arpeggio over a soft fifth.
    private static float[] WelcomeChime(SampleBuffer b)
    {
        ReadOnlySpan<int> notes = [79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddBell(0.12 * i, Pitch.Hertz(notes[i]), 0.5f, 0.5);
        }

        // This tone and the next form a fifth (60 and 67) under the bells. Each lasts gate plus
        // release, 0.5 + 0.6 = 1.1 s, well past the last bell's strike at 0.36.
        b.AddTone(0, 0.5, Pitch.Hertz(60), 0.12f, Envelope.Swell(0.15, 0.6), Waveform.Triangle);
        b.AddTone(0, 0.5, Pitch.Hertz(67), 0.09f, Envelope.Swell(0.15, 0.6), Waveform.Triangle);
        b.ApplyReverb(ReverbSettings.Hall);
        return b.Finish(Peak);
    }

    // A short, soft click with a little body under it.
    private static float[] SoftClick(SampleBuffer b)
    {
        b.AddTone(0, 0, 1500, 0.8f, Envelope.Pluck(0.012, 0.001), endFrequency: 900, glide: 0.02);
        b.AddTone(0, 0, 220, 0.3f, Envelope.Pluck(0.02, 0.001));
        b.AddNoise(0, 0, 0.2f, Envelope.Pluck(0.004, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 3500, 0.8), new NoiseSource(11));
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // Three quick rising notes and a bell on top.
    private static float[] UpgradeArpeggio(SampleBuffer b)
    {
        ReadOnlySpan<int> notes = [72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddTone(0.07 * i, 0, Pitch.Hertz(notes[i]), 0.4f, Envelope.Pluck(0.09), Waveform.Triangle);
        }

        // Strikes at 3 × 0.07 = 0.21, the next step of the run, so changing the spacing in the
        // loop means moving the bell too.
        b.AddBell(0.21, Pitch.Hertz(84), 0.45f, 0.18);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // A full rising chord of bells over a low swell.
    private static float[] PurchaseChime(SampleBuffer b)
    {
        ReadOnlySpan<int> notes = [67, 72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddBell(0.05 * i, Pitch.Hertz(notes[i]), 0.35f, 0.35);
        }

        b.AddTone(0, 0.3, Pitch.Hertz(48), 0.25f, Envelope.Swell(0.08, 0.6));
        b.ApplyReverb(ReverbSettings.Hall);
        return b.Finish(Peak);
    }

    // Two coins, the second a little higher: bright inharmonic pings with a tick.
    private static float[] Coins(SampleBuffer b)
    {
        var noise = new NoiseSource(4);
        ReadOnlySpan<double> partials = [2000, 2900, 4100, 5400];
        // Read in step with partials, so both need the same length. Higher partials fade sooner,
        // and the ping loses its brightness as it rings.
        ReadOnlySpan<double> decays = [0.25, 0.16, 0.1, 0.07];
        ReadOnlySpan<double> starts = [0, 0.11];
        for (var c = 0; c < starts.Length; c++)
        {
            // Raises the second coin by nearly two semitones, for example from 2000 to 2240 Hz;
            // the noise tick keeps its 6000 Hz band.
            var shift = c == 0 ? 1 : 1.12;
            for (var p = 0; p < partials.Length; p++)
            {
                b.AddTone(starts[c], 0, partials[p] * shift, 0.3f / (p + 1), Envelope.Pluck(decays[p], 0.001));
            }

            b.AddNoise(starts[c], 0, 0.15f, Envelope.Pluck(0.005, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 6000, 0.8), noise);
        }

        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // A rising fifth and its octave.
    private static float[] RecipeChime(SampleBuffer b)
    {
        b.AddBell(0, Pitch.Hertz(76), 0.5f, 0.3);
        b.AddBell(0.1, Pitch.Hertz(83), 0.5f, 0.3);
        b.AddBell(0.2, Pitch.Hertz(88), 0.3f, 0.35);
        // Changes a copy: room size and damping stay those of Hall, and only the wet level drops
        // from 0.3 to 0.2.
        b.ApplyReverb(ReverbSettings.Hall with { Wet = 0.2 });
        return b.Finish(Peak);
    }

    // A warm, low metallic clang, then a chime: the furnace is ready.
    private static float[] SmelterClang(SampleBuffer b)
    {
        b.AddBell(0, Pitch.Hertz(57), 0.6f, 0.6, brightness: 1.3);
        b.AddBell(0, Pitch.Hertz(64), 0.3f, 0.5);
        b.AddNoise(0, 0, 0.35f, Envelope.Pluck(0.05), NoiseFilter.Fixed(FilterMode.BandPass, 800, 0.6), new NoiseSource(6));
        // Note 81 lies two octaves above the 57 of the clang, and the delay lets the noise burst
        // mostly die away first.
        b.AddBell(0.15, Pitch.Hertz(81), 0.3f, 0.4);
        b.ApplyReverb(ReverbSettings.Hall);
        return b.Finish(Peak);
    }

    // Two wooden knocks and a pair of chimes: the workshop is open.
    private static float[] CrafterKnock(SampleBuffer b)
    {
        // Shared by both knocks, so the second gets fresh noise rather than a copy of the first.
        var noise = new NoiseSource(7);
        ReadOnlySpan<double> knocks = [0, 0.12];
        foreach (var start in knocks)
        {
            b.AddTone(start, 0, 180, 0.6f, Envelope.Pluck(0.05, 0.001), endFrequency: 120, glide: 0.05);
            b.AddNoise(start, 0, 0.3f, Envelope.Pluck(0.02, 0.001), NoiseFilter.Fixed(FilterMode.BandPass, 1200, 0.8), noise);
        }

        // Falls one knock interval after the second knock (0.12 + 0.12), so the chimes carry on
        // the rhythm.
        b.AddBell(0.24, Pitch.Hertz(81), 0.3f, 0.3);
        b.AddBell(0.3, Pitch.Hertz(86), 0.3f, 0.35);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // Air sweeping downwards: a menu going away.
    private static float[] MenuWhoosh(SampleBuffer b)
    {
        var envelope = new Envelope(0.06, 1, 1, 0.18);
        // The cutoff glides exponentially, passing 1000 Hz halfway from 2500 to 400. The layer
        // lasts 0.12 + 0.18 = 0.3 s, which leaves 40 ms of the clip for the room. The tone below
        // uses the same gate and envelope, so both swell and fade together.
        b.AddNoise(0, 0.12, 0.9f, envelope, new NoiseFilter(FilterMode.BandPass, 2500, 400, 0.7), new NoiseSource(8));
        b.AddTone(0, 0.12, 500, 0.12f, envelope, endFrequency: 250);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // A round upward pop.
    private static float[] ResourcePop(SampleBuffer b)
    {
        b.AddTone(0, 0, 380, 0.7f, Envelope.Pluck(0.035, 0.002), endFrequency: 820, glide: 0.05);
        // Stays at 190 Hz, an octave below where the other tone starts, so the pop keeps some body
        // while that one sweeps upwards.
        b.AddTone(0, 0, 190, 0.25f, Envelope.Pluck(0.03, 0.002), Waveform.Triangle);
        return b.Finish(Peak);
    }
}
