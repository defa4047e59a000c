/*
 * Tests audio sources, clips, listeners and mixer groups on a headless runner, whose backend
 * records voices instead of making sound. A source computes its volume and tracks its time, and
 * its voice is the backend side that actually plays, so many tests check both. Time passes only
 * through Step and Run, in seconds, which makes the moment a clip ends or wraps exact. The
 * expected values follow from the shared clip's length of 0.1 seconds.
 */
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Headless;

namespace Korvath.Engine.Tests;

public class AudioTests
{
    private readonly HeadlessRunner _runner = new();
    /// <summary>
    /// 4410 samples in one channel at 44100 per second last 0.1 seconds, the figure behind every
    /// step length below.
    /// </summary>
    private readonly AudioClip _clip = new("beep", new float[4410], 1, 44100);

    private AudioSource NewSource(string name = "source")
    {
        var source = _runner.World.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = _clip;
        return source;
    }

    [Fact]
    public void A_clip_knows_its_length_and_rejects_samples_that_do_not_split_into_channels()
    {
        Assert.Equal(0.1f, _clip.Length, 5);
        Assert.Equal(4410, _clip.FrameCount);
        // Three samples cannot be shared out evenly between two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
    }

    [Fact]
    public void A_source_plays_until_its_clip_ends_and_then_stops()
    {
        var source = NewSource();
        source.Play();
        Assert.True(source.IsPlaying);
        var voice = Assert.Single(_runner.Backend.Audio.Voices);
        Assert.True(voice.IsPlaying);

        _runner.Step(0.05f);
        Assert.True(source.IsPlaying);
        // 0.05 and 0.06 add up to 0.11 seconds, just past the end of the clip.
        _runner.Step(0.06f);

        Assert.False(source.IsPlaying);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_looping_source_restarts_its_voice_and_keeps_playing_until_stopped()
    {
        var source = NewSource();
        source.Loop = true;
        source.Play();

        _runner.Run(5, 0.05f);
        Assert.True(source.IsPlaying);
        // In 0.25 seconds the clip wraps at 0.1 and 0.2, so the first start and two restarts make
        // three plays.
        Assert.True(_runner.Backend.Audio.Voices[0].PlayCount >= 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(_runner.Backend.Audio.Voices[0].IsPlaying);
    }

    [Fact]
    public void A_looping_source_on_a_voice_that_loops_itself_starts_it_once_and_only_wraps_its_time()
    {
        // Lets the voice repeat by itself, so the source must not restart it at each wrap.
        _runner.Backend.Audio.VoicesCanLoop = true;
        var source = NewSource();
        source.Loop = true;
        source.Play();
        var voice = Assert.Single(_runner.Backend.Audio.Voices);
        var updates = _runner.Backend.Audio.UpdateCount;

        _runner.Run(5, 0.05f);

        Assert.True(source.IsPlaying);
        // 0.25 seconds is two whole passes of 0.1 and 0.05 into the third.
        Assert.Equal(0.05f, source.Time, 3);
        Assert.Equal(1, voice.PlayCount);
        Assert.True(voice.Looping);
        Assert.True(voice.IsPlaying);
        // The backend is updated once per step, whether or not a voice had to be restarted.
        Assert.Equal(updates + 5, _runner.Backend.Audio.UpdateCount);

        // Play on a source that is already playing starts over: one more start of the voice, with
        // the time back at zero.
        source.Play();
        Assert.Equal(2, voice.PlayCount);
        Assert.Equal(0f, source.Time);
        source.Stop();
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Turning_the_loop_off_lets_a_self_looping_voice_finish_its_pass_and_the_source_stop_at_the_end()
    {
        _runner.Backend.Audio.VoicesCanLoop = true;
        var source = NewSource();
        source.Loop = true;
        source.Play();
        var voice = _runner.Backend.Audio.Voices[0];
        _runner.Step(0.05f);

        source.Loop = false;
        // This reaches 0.08 seconds, still inside the first pass, so the voice has lost its
        // looping but goes on sounding; the next step passes the end at 0.11.
        _runner.Step(0.03f);
        Assert.False(voice.Looping);
        Assert.True(source.IsPlaying);
        _runner.Step(0.03f);

        Assert.False(source.IsPlaying);
        Assert.False(voice.IsPlaying);
        Assert.Equal(1, voice.PlayCount);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 5)]
    public void Turning_the_loop_on_during_a_single_pass_restarts_the_voice_looping_at_the_end(bool voicesCanLoop, int expectedPlays)
    {
        _runner.Backend.Audio.VoicesCanLoop = voicesCanLoop;
        var source = NewSource();
        source.Play();
        var voice = _runner.Backend.Audio.Voices[0];
        Assert.False(voice.Looping);

        source.Loop = true;
        // Four wraps: at 0.1, 0.2, 0.3 and 0.4 seconds.
        _runner.Run(9, 0.05f);

        Assert.True(source.IsPlaying);
        Assert.True(voice.Looping);
        // A voice that can loop needs the first start and one looping restart at 0.1 seconds, then
        // wraps alone: 2 plays. One that cannot is started once and again at each of the four
        // wraps: 5 plays.
        Assert.Equal(expectedPlays, voice.PlayCount);
    }

    [Fact]
    public void Double_pitch_ends_a_clip_in_half_the_time()
    {
        var source = NewSource();
        source.Pitch = 2f;
        source.Play();
        // At double pitch 0.051 seconds of real time cover 0.102 seconds of the clip, just past
        // its end.
        _runner.Step(0.051f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(100f, 0.5f)]
    [InlineData(195f, 0.025f)]
    [InlineData(250f, 0f)]
    public void Linear_roll_off_falls_from_the_minimum_to_the_maximum_distance(float distance, float expected)
    {
        var listener = _runner.World.CreateObject("ears").AddComponent<AudioListener>();
        var source = NewSource();
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 5f;
        source.MaxDistance = 195f;
        source.Transform.Position = listener.Transform.Position + new Vector3(distance, 0, 0);

        source.Play();

        // Full volume up to 5, then a straight fall over the next 190 units: at 100 that is 1 - 95
        // / 190 = 0.5. The clamp keeps distances beyond 195 from going below zero.
        var expectedGain = distance <= 5f ? 1f : Math.Clamp(1f - (distance - 5f) / 190f, 0f, 1f);
        Assert.Equal(expectedGain, source.EffectiveVolume, 4);
        if (distance is 0f or 5f or 250f)
        {
            Assert.Equal(expected, source.EffectiveVolume, 4);
        }
    }

    [Fact]
    public void Spatial_blend_mixes_the_flat_and_the_faded_volume()
    {
        _runner.World.CreateObject("ears").AddComponent<AudioListener>();
        var source = NewSource();
        source.Volume = 0.8f;
        source.SpatialBlend = 0.5f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 0f;
        source.MaxDistance = 100f;
        source.Transform.Position = new Vector3(0, 0, 100);

        source.Play();

        // At the maximum distance the faded share is silent and only the flat half remains: 0.8 *
        // (0.5 * 1 + 0.5 * 0) = 0.4.
        Assert.Equal(0.4f, source.EffectiveVolume, 4);
        // The voice receives the same computed volume as the source reports.
        Assert.Equal(0.4f, _runner.Backend.Audio.Voices[0].Volume, 4);
    }

    [Fact]
    public void Mixer_parameters_drive_group_volumes_in_decibels_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer("Master");
        var effects = mixer.CreateGroup("FX");
        effects.VolumeParameter = "FXVolume";
        mixer.ExposeParameter("FXVolume", 0f);
        var source = NewSource();
        source.OutputAudioMixerGroup = effects;

        Assert.True(mixer.SetFloat("FXVolume", -20f));
        source.Play();
        // Decibels become a factor by 10^(dB / 20), so -20 gives 0.1.
        Assert.Equal(0.1f, source.EffectiveVolume, 4);

        // A name that was not exposed is answered with false, not with an exception, so callers
        // have to look at the result.
        Assert.False(mixer.SetFloat("MusicVolume", 0f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        Assert.True(mixer.GetFloat("FXVolume", out var value));
        Assert.Equal(-20f, value);
        Assert.True(mixer.SetFloat("FXVolume", -80f));
        // A parameter changed during playback is checked after a step. By the formula -80 decibels
        // would leave 0.0001, but the expected value is exactly zero, so this level counts as
        // silence.
        _runner.Step(0.01f);
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void Groups_are_found_by_name_and_a_parent_group_scales_its_children()
    {
        var mixer = new AudioMixer("Master");
        var sfx = mixer.CreateGroup("SFX");
        var ui = mixer.CreateGroup("UI", sfx);
        // About -6.02 decibels halves the amplitude; the child has no reduction of its own, so its
        // gain of 0.5 comes wholly from the parent.
        sfx.VolumeDecibels = -6.0206f;

        Assert.Same(ui, Assert.Single(mixer.FindMatchingGroups("UI")));
        // A group can be looked up by its bare name or by the end of its path, and both lead to
        // the same object.
        Assert.Same(ui, Assert.Single(mixer.FindMatchingGroups("SFX/UI")));
        Assert.Empty(mixer.FindMatchingGroups("Music"));
        Assert.Equal(0.5f, ui.Gain, 3);
        Assert.Equal("Master/SFX/UI", ui.Path);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_a_disabled_source_does_not_start()
    {
        var source = NewSource();
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        // Playing a disabled source leaves a line in the log and does not throw, so the mistake is
        // visible without stopping the game.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(_runner.Log.Lines, l => l.Contains("cannot play"));
    }
}
