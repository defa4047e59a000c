/*
 * Synthesizes short interface cues, from ticks and buzzes to a fanfare and a typing loop. Each
 * method is a renderer named in the Recipes table: it layers tones, bells and filtered noise into
 * the buffer it is given, applies any reverb or low-pass, and ends with Finish, which returns that
 * buffer's own sample array. The effects work on what the buffer already holds, so a layer added
 * after them would miss them. Noise sources are created inside the methods with fixed seeds, so
 * the order in which clips are rendered can't change them.
 */
namespace Korvath.Art;

public static partial class InterfaceSounds
{
    // Tick, tock: a tab changing.
    private static float[] TabTick(SampleBuffer b)
    {
        // Both bursts draw from one source, so the second continues the sequence; a new source
        // with the same seed would repeat the first burst's noise.
        var noise = new NoiseSource(10);
        // A gate of 0 still sounds: with sustain 0 the envelope holds for attack plus three
        // decays, here 0.0005 + 3 × 0.008 = 0.0245 s, then releases over 0.016 s.
        b.AddTone(0, 0, 2200, 0.5f, Envelope.Pluck(0.008, 0.0005));
        b.AddNoise(0, 0, 0.25f, Envelope.Pluck(0.003, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 3500, 0.8), noise);
        b.AddTone(0.06, 0, 1700, 0.45f, Envelope.Pluck(0.01, 0.0005));
        b.AddNoise(0.06, 0, 0.2f, Envelope.Pluck(0.003, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 2800, 0.8), noise);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // A soft mallet on wood.
    private static float[] RecipeMarimba(SampleBuffer b)
    {
        var f = Pitch.Hertz(79);
        b.AddTone(0, 0, f, 0.6f, Envelope.Pluck(0.09, 0.001));
        // The partials at 4 and 10 times the 784 Hz fundamental decay 6 and 15 times faster than
        // it, so only the strike is bright.
        b.AddTone(0, 0, f * 4, 0.2f, Envelope.Pluck(0.015, 0.001));
        b.AddTone(0, 0, f * 10, 0.05f, Envelope.Pluck(0.006, 0.001));
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // Yes: a rising fifth.
    private static float[] ConfirmTwoTone(SampleBuffer b)
    {
        b.AddTone(0, 0, Pitch.Hertz(81), 0.45f, Envelope.Pluck(0.06), Waveform.Triangle);
        b.AddTone(0.08, 0, Pitch.Hertz(88), 0.45f, Envelope.Pluck(0.12), Waveform.Triangle);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // Not enough: two low, muffled, slightly falling buzzes.
    private static float[] SoftBuzz(SampleBuffer b)
    {
        // Sustain 1 makes the decay value irrelevant. A pulse lasts 0.11 + 0.05 = 0.16 s, so the
        // first is over 10 ms before the second starts at 0.17.
        var envelope = new Envelope(0.01, 1, 1, 0.05);
        ReadOnlySpan<double> pulses = [0, 0.17];
        foreach (var start in pulses)
        {
            b.AddTone(start, 0.11, 110, 0.4f, envelope, Waveform.SoftSaw, endFrequency: 100);
            b.AddTone(start, 0.11, 116, 0.3f, envelope, Waveform.SoftSquare, endFrequency: 106);
        }

        // Two passes cut the highs more steeply than one. They come after the loop because LowPass
        // rewrites the whole buffer as it stands.
        b.LowPass(1200);
        b.LowPass(1200);
        return b.Finish(0.6f);
    }

    // Success: a sweeping arpeggio, a held chord and some sparkle.
    private static float[] StoreFanfare(SampleBuffer b)
    {
        ReadOnlySpan<int> notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddBell(0.07 * i, Pitch.Hertz(notes[i]), 0.35f, 0.4);
        }

        ReadOnlySpan<int> chord = [60, 64, 67];
        foreach (var note in chord)
        {
            // The chord enters on the arpeggio's next step (5 × 0.07 = 0.35) and lasts 0.5 + 0.6
            // s, ending at 1.45 and leaving half a second of the clip for the reverb.
            b.AddTone(0.35, 0.5, Pitch.Hertz(note), 0.12f, Envelope.Swell(0.05, 0.6), Waveform.Triangle);
        }

        b.AddNoise(0.3, 0, 0.06f, Envelope.Pluck(0.3, 0.05), NoiseFilter.Fixed(FilterMode.BandPass, 7000, 0.8), new NoiseSource(14));
        b.ApplyReverb(ReverbSettings.Hall);
        return b.Finish(Peak);
    }

    // Ore landing in the hold: a falling bloop on a soft thud.
    private static float[] OreDrop(SampleBuffer b)
    {
        b.AddTone(0, 0, 900, 0.7f, Envelope.Pluck(0.09, 0.002), endFrequency: 260, glide: 0.09);
        b.AddTone(0, 0, 90, 0.5f, Envelope.Pluck(0.08, 0.003));
        b.AddNoise(0.02, 0, 0.2f, Envelope.Pluck(0.04, 0.002), NoiseFilter.Fixed(FilterMode.LowPass, 1500), new NoiseSource(15));
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // A breath of air and two bells: a text box unfolding.
    private static float[] TextBoxOpen(SampleBuffer b)
    {
        // The gate of 0.1 is shorter than the attack, so the envelope stretches it to 0.12 s: the
        // air peaks just as the first bell strikes.
        b.AddNoise(0, 0.1, 0.5f, new Envelope(0.12, 1, 1, 0.15), new NoiseFilter(FilterMode.BandPass, 500, 3000, 0.9), new NoiseSource(16));
        b.AddBell(0.12, Pitch.Hertz(84), 0.4f, 0.2);
        b.AddBell(0.18, Pitch.Hertz(91), 0.25f, 0.2);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // Typewriter keys at an uneven pace; the clip loops while text is being typed.
    private static float[] TypewriterTicks(SampleBuffer b)
    {
        var noise = new NoiseSource(17);
        // The gaps are 0.12, 0.11 and 0.13 s, and the clip length of 0.48 s sets the last one,
        // back to the first key, at 0.12. Each key needs an entry in pitches.
        ReadOnlySpan<double> keys = [0, 0.12, 0.23, 0.36];
        ReadOnlySpan<double> pitches = [1800, 1650, 1950, 1720];
        for (var k = 0; k < keys.Length; k++)
        {
            b.AddNoise(keys[k], 0, 0.35f, Envelope.Pluck(0.006, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 3500, 1), noise);
            b.AddTone(keys[k], 0, pitches[k], 0.3f, Envelope.Pluck(0.01, 0.0005));
            b.AddTone(keys[k], 0, 300, 0.15f, Envelope.Pluck(0.015, 0.001));
        }

        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(0.6f);
    }

    // The lid rattles faster and higher, then pops open.
    private static float[] CrateOpen(SampleBuffer b)
    {
        var noise = new NoiseSource(18);
        var time = 0.0;
        for (var k = 0; k < 8; k++)
        {
            // Climbs evenly in pitch from 200 Hz to 600 Hz at k = 7. The divisor must be 7.0, as
            // integer division would hold the pitch at 200 until the last hit.
            var pitch = 200 * Math.Pow(3, k / 7.0);
            b.AddTone(time, 0, pitch, 0.35f, Envelope.Pluck(0.025, 0.001), endFrequency: pitch * 0.8, glide: 0.03);
            b.AddNoise(time, 0, 0.2f, Envelope.Pluck(0.01, 0.001), NoiseFilter.Fixed(FilterMode.BandPass, pitch * 5, 0.8), noise);
            // Each gap is 0.8 of the one before, so the eighth hit falls at about 0.47 s, leaving
            // a short pause before the bells at 0.7.
            time += 0.12 * Math.Pow(0.8, k);
        }

        b.AddBell(0.7, Pitch.Hertz(84), 0.45f, 0.25);
        b.AddBell(0.72, Pitch.Hertz(79), 0.3f, 0.25);
        b.ApplyReverb(ReverbSettings.Small);
        return b.Finish(Peak);
    }

    // One card turning over: a small dry wooden tick.
    private static float[] CrateTick(SampleBuffer b)
    {
        b.AddTone(0, 0, 1250, 0.6f, Envelope.Pluck(0.012, 0.0005));
        b.AddTone(0, 0, 2600, 0.25f, Envelope.Pluck(0.005, 0.0005));
        b.AddNoise(0, 0, 0.25f, Envelope.Pluck(0.003, 0.0005), NoiseFilter.Fixed(FilterMode.BandPass, 3000, 0.8), new NoiseSource(19));
        return b.Finish(Peak);
    }
}
