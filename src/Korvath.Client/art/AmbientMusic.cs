using System.Runtime.CompilerServices;

namespace Korvath.Art;

/// <summary>
/// The background music: a slow, calm loop of four pad chords over a low drone, sparse bells picked from
/// the pentatonic scale and a breath of wind, all in a large room. Every layer is mixed into a circular
/// buffer, so the last sample leads straight into the first and the loop has no seam.
/// </summary>
public static class AmbientMusic
{
    public const double BeatSeconds = 1.0;
    public const int BeatsPerChord = 16;

    // Root (bass) and voicing of each chord: Cmaj9, Am9, Fmaj9, G6/9.
    private static readonly int[] _roots = [36, 33, 29, 31];
    private static readonly int[][] _voicings =
    [
        [64, 67, 71, 74],
        [60, 64, 67, 71],
        [57, 60, 64, 67],
        [62, 64, 69, 71],
    ];

    // C major pentatonic over two octaves, for the bells.
    private static readonly int[] _bellNotes = [72, 74, 76, 79, 81, 84, 86, 88];

    public static double LoopSeconds => _roots.Length * BeatsPerChord * BeatSeconds;

    // Nothing in the music reaches above 6 kHz, so half the usual rate loses nothing and halves the work.
    public static ClipRecipe Recipe { get; } = new("AmbientLoop", LoopSeconds, true, Render, SynthClip.DefaultSampleRate / 2);

    private static float[] Render(SampleBuffer b)
    {
        var chordSeconds = BeatsPerChord * BeatSeconds;
        var bells = PickBells(b.Seconds, new NoiseSource(2024));
        var chords = _roots.Length;
        // Layers are independent, so they are synthesized side by side: each chord with its bells, and the wind.
        b.AddLayers(chords + 1, (layer, buffer) =>
        {
            if (layer == chords)
            {
                AddWind(buffer, new NoiseSource(77));
                return;
            }

            var from = layer * chordSeconds;
            AddChord(buffer, from, chordSeconds, _roots[layer], _voicings[layer]);
            foreach (var bell in bells.Where(bell => bell.Start >= from && bell.Start < from + chordSeconds))
            {
                buffer.AddBell(bell.Start, Pitch.Hertz(bell.Note), bell.Level, 1.2, brightness: 0.7);
            }
        });
        b.ApplyReverb(ReverbSettings.Hall with { Wet = 0.35 });
        return b.Finish(0.5f);
    }

    private static void AddChord(SampleBuffer b, double start, double length, int root, int[] voicing)
    {
        // Each chord fades in before its bar and out after it, overlapping its neighbours.
        var pad = Envelope.Swell(3, 5);
        var gate = length - 2;
        b.AddTone(start - 1, gate, Pitch.Hertz(root), 0.2f, Envelope.Swell(2, 4));
        b.AddTone(start - 1, gate, Pitch.Hertz(root + 12), 0.06f, Envelope.Swell(2, 4), Waveform.Triangle);
        for (var v = 0; v < voicing.Length; v++)
        {
            var f = Pitch.Hertz(voicing[v]);
            // Two slightly detuned voices with slow vibrato in opposite phase make a gentle chorus.
            b.AddTone(start - 1, gate, f, 0.05f, pad, Waveform.Triangle, vibratoRate: 0.2 + 0.03 * v, vibratoDepth: 0.06);
            b.AddTone(start - 1, gate, f * 1.003, 0.04f, pad, vibratoRate: 0.17 + 0.02 * v, vibratoDepth: 0.05);
        }
    }

    private static List<MusicBell> PickBells(double seconds, NoiseSource random)
    {
        var bells = new List<MusicBell>();
        var beats = (int)(seconds / BeatSeconds);
        for (var beat = 0; beat < beats; beat++)
        {
            // About one bell every three beats, on the beat or half a beat after it.
            if (random.Next() < 0.35)
            {
                continue;
            }

            var note = _bellNotes[(int)random.Range(0, _bellNotes.Length)];
            var offset = random.Next() < 0 ? 0 : BeatSeconds / 2;
            var level = (float)random.Range(0.06, 0.12);
            bells.Add(new MusicBell(beat * BeatSeconds + offset, note, level));
        }

        return bells;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWind(SampleBuffer b, NoiseSource noise)
    {
        var samples = b.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = noise.Next();
        }

        b.LowPass(350);
        b.LowPass(350);

        // The wind swells three times per loop; a whole number of swells keeps the loop seamless.
        const int swells = 3;
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = (double)swells * i / samples.Length;
            samples[i] *= (float)(0.09 * (0.55 + 0.45 * Oscillator.Sine(phase)));
        }
    }
}
