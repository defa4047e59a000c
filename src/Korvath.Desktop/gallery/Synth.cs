using Korvath.Engine.Audio;

namespace Korvath.Desktop.Gallery;

/// <summary>Sounds made from code: tones with a short attack and a decay, and chords of them.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>A sine tone sweeping from one frequency to another, with an attack and an exponential decay.</summary>
    public static AudioClip Tone(string name, float seconds, float fromHz, float toHz, float volume = 0.5f)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames];
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)frames;
            var hz = fromHz + (toHz - fromHz) * t;
            phase += 2.0 * Math.PI * hz / Rate;
            var envelope = MathF.Min(1f, i / (0.005f * Rate)) * MathF.Exp(-4f * t);
            samples[i] = (float)Math.Sin(phase) * envelope * volume;
        }
        return new AudioClip(name, samples, 1, Rate);
    }

    /// <summary>Several sine notes played together, for a soft looping pad.</summary>
    public static AudioClip Chord(string name, float seconds, params float[] notes)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Rate;
            var fade = MathF.Min(1f, MathF.Min(i, frames - i) / (0.05f * Rate));
            var sum = 0f;
            foreach (var hz in notes)
            {
                sum += MathF.Sin(2f * MathF.PI * hz * t);
            }

            samples[i] = sum / notes.Length * 0.3f * fade;
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
