using Korvath.Engine.Scenes;

namespace Korvath.Engine.Audio;

/// <summary>The playing sources of a world, their distance fades and their voices on the backend's device.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _playing = [];

    internal AudioSystem(World world) => _world = world;

    public IAudioOutput Output => _world.Backend.Audio;

    public AudioListener? Listener { get; internal set; }

    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>Gain of a source: its volume, its mixer groups, and its distance to the listener blended by its spatial blend.</summary>
    public float ComputeGain(AudioSource source)
    {
        if (source.Mute)
        {
            return 0f;
        }

        var gain = source.Volume * (source.OutputAudioMixerGroup?.Gain ?? 1f);
        if (source.SpatialBlend > 0f && Listener is { IsActiveAndEnabled: true } listener)
        {
            var distance = (source.Transform.Position - listener.Transform.Position).Length();
            gain *= MathUtil.LerpUnclamped(1f, Attenuation(source, distance), source.SpatialBlend);
        }
        return Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>Distance fade of a fully spatial source.</summary>
    public static float Attenuation(AudioSource source, float distance)
    {
        var min = MathF.Max(0f, source.MinDistance);
        var max = MathF.Max(min, source.MaxDistance);
        if (distance <= min)
        {
            return 1f;
        }

        return source.RolloffMode switch
        {
            AudioRolloffMode.Linear => max <= min ? 0f : MathUtil.Clamp01(1f - (distance - min) / (max - min)),
            _ => min <= 0f ? 0f : min / MathF.Min(distance, max),
        };
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Update()
    {
        var delta = _world.Time.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (source.IsDestroyed || !source.Advance(this, delta))
            {
                _playing.RemoveAt(i);
            }
        }
        Output.Update();
    }
}
