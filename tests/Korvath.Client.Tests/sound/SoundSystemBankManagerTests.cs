/*
 * Plays sounds through the manager that SoundSystemRig sets up and follows the pooled audio
 * objects behind them. An object leaves the unused list when a sound starts, or is newly made if
 * none is free, and goes back when the sound ends, is stopped or is ended by a scene change. Time
 * moves only when a test calls Wait or Step. In PlayAudio the second argument loops the sound and
 * the third marks it to stop with the scene.
 */
using Korvath.Core;
using Korvath.Engine.Audio;
using SoundSystem;

namespace Korvath.Client.Tests.Sound;

public sealed class SoundSystemBankManagerTests
{
    [Fact]
    public void Only_one_typing_sound_plays_at_a_time_and_it_can_play_again_after_being_stopped()
    {
        var rig = new SoundSystemRig();

        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);
        // Comes while the first typing sound still loops, so it must not take a second object.
        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);
        rig.Wait(1);

        Assert.Equal(["TutorialTextTypingAudio"], rig.Playing);
        var typing = SoundSystemRig.Source(rig.Manager.UsedAudioList[0]);
        Assert.True(typing.Loop);

        rig.Manager.StopLoopingAudio(UISoundType.TutorialTextTyping);
        Assert.Empty(rig.Playing);
        Assert.False(typing.IsPlaying);
        // The typing flag has to be down again after the stop, as the next PlayAudio is expected
        // to start a new sound.
        Assert.False(rig.Manager.IsTypingSoundPlaying);

        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);
        Assert.Equal(["TutorialTextTypingAudio"], rig.Playing);
    }

    [Fact]
    public void A_typing_sound_stopped_by_a_scene_change_can_play_again()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);

        // The sound was marked to stop with the scene, so this load ends it without
        // StopLoopingAudio; the typing sound must be free to start again on this path too.
        rig.Runner.World.Scenes.Load("Other");
        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);

        Assert.Equal(["TutorialTextTypingAudio"], rig.Playing);
    }

    [Fact]
    public void A_typing_sound_played_once_without_loop_lets_the_next_one_play_when_it_ends()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, false, true);

        // One second outlasts the unlooped clip, so it ends by itself with no stop call.
        rig.Wait(1);
        Assert.False(rig.Manager.IsTypingSoundPlaying);
        rig.Manager.PlayAudio(UISoundType.TutorialTextTyping, true, true);

        Assert.Equal(["TutorialTextTypingAudio"], rig.Playing);
    }

    [Fact]
    public void With_every_pooled_object_busy_a_new_one_is_made_and_the_pool_keeps_it()
    {
        var rig = new SoundSystemRig(poolSize: 2);
        var pool = rig.Manager.UnusedAudioGO!;

        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        rig.Manager.PlayAudio(UISoundType.GeneralButton, false, true);
        // Two sounds have used up the pool of 2, so the third has to get a new object.
        Assert.Empty(rig.Manager.UnusedAudioList);
        rig.Manager.PlayAudio(UISoundType.CrateTick, false, true);

        Assert.Equal(["BackAudio", "GeneralButtonAudio", "CrateTickAudio"], rig.Playing);
        // TotalUnusedAudioList keeps the 2 objects made up front. The extra one never joins it,
        // though it does join UnusedAudioList once its sound ends, which makes 3 there.
        Assert.Equal(2, rig.Manager.TotalUnusedAudioList.Count);
        Assert.DoesNotContain(rig.Used("CrateTickAudio"), rig.Manager.TotalUnusedAudioList);

        rig.Wait(0.5f);
        Assert.Empty(rig.Manager.UsedAudioList);
        Assert.Equal(3, rig.Manager.UnusedAudioList.Count);
        Assert.Equal(3, pool.ChildCount);
        Assert.All(pool.Children, child => Assert.Equal((AudioObjectPool.UnusedAudioName, false), (child.Name, child.ActiveSelf)));

        // Three sounds again: they must reuse the 3 existing objects and make no fourth.
        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        rig.Manager.PlayAudio(UISoundType.GeneralButton, false, true);
        rig.Manager.PlayAudio(UISoundType.CrateTick, false, true);
        Assert.Equal(2, rig.Manager.TotalUnusedAudioList.Count);
        // Counts each object once: those under the pool plus the playing ones held elsewhere. The
        // parent check keeps an object that is both from counting twice.
        Assert.Equal(3, pool.ChildCount + rig.Manager.UsedAudioList.Count(r => r.AudioGO.Parent != pool));
    }

    [Fact]
    public void A_scene_unload_stops_exactly_the_sounds_marked_to_stop_with_it_the_music_included()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);
        rig.Manager.PlayAudio(UISoundType.StorePurchaseSuccess, false, true);
        // The only one of the three not marked to stop with the scene, so it is the one that plays
        // on.
        rig.Manager.PlayAudio(UISoundType.SelectResource, false, false);
        var music = SoundSystemRig.Source(rig.Used("BackgroundMusicAudio"));

        rig.Runner.World.Scenes.Load("Other");

        Assert.Equal(["SelectResourceAudio"], rig.Playing);
        Assert.False(music.IsPlaying);
        // The object is back in the pool, and a returned source gives up its clip.
        Assert.Null(music.Clip);
        Assert.Single(rig.Manager.UsedAudioList);
        // One object is still in use by SelectResource, so one fewer than the pool size is free.
        Assert.Equal(rig.Banks.PoolSize - 1, rig.Manager.UnusedAudioList.Count);
        // The manager outlives the load because it sits in the persistent scene.
        Assert.Same(rig.Runner.World.Scenes.Persistent, rig.Manager.SceneObject.Scene);
    }

    [Fact]
    public void With_interface_sounds_off_a_button_plays_nothing_while_the_music_plays_on()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);

        // Switched off while the music plays. The three calls that follow, once, looped and
        // isolated, must all stay silent.
        rig.Settings.UISoundOn = false;
        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        rig.Manager.PlayAudio(UISoundType.Back, true, null);
        rig.Manager.PlaySoundIsolated(UISoundType.Back);
        rig.Wait(1);

        Assert.Equal(["BackgroundMusicAudio"], rig.Playing);
        Assert.True(rig.Manager.IsMuted(UISoundType.Back));
        Assert.False(rig.Manager.IsMuted(GeneralSoundType.BackgroundMusic));
    }

    [Fact]
    public void With_the_atmosphere_off_the_music_is_muted_and_buttons_still_sound()
    {
        var rig = new SoundSystemRig();
        rig.Settings.AtmosphereSoundOn = false;

        // Here the music is asked for after the switch is already off, and so it must not show up
        // among the playing sounds.
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);
        rig.Manager.PlayAudio(UISoundType.Back, false, true);

        Assert.Equal(["BackAudio"], rig.Playing);
    }

    [Fact]
    public void A_sound_is_configured_from_its_bank_and_routed_to_the_bank_group()
    {
        var rig = new SoundSystemRig();

        rig.Manager.PlayAudio(UISoundType.Back, false, true);

        var record = rig.Used("BackAudio");
        var source = SoundSystemRig.Source(record);
        Assert.Equal("MenuWhoosh", source.Clip!.Name);
        // No volume was passed to PlayAudio, so this one is the bank's default.
        Assert.Equal(0.6f, source.Volume);
        Assert.Equal("UI", source.OutputAudioMixerGroup!.Name);
        Assert.Equal((200f, 0f, 1f, AudioRolloffMode.Linear, false), (source.MaxDistance, source.SpatialBlend, source.Pitch, source.RolloffMode, source.Loop));
        Assert.True(record.StopOnSceneChange);
        // While it plays, the object stands outside the pool, and a pending coroutine will bring
        // it back.
        Assert.Null(record.AudioGO.Parent);
        Assert.NotNull(record.CoroutineForStop);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_finished_sound_goes_back_to_the_pool_with_its_source_reset()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(UISoundType.SelectResource, false, true, volume: 0.3f);
        var record = rig.Used("SelectResourceAudio");
        var source = SoundSystemRig.Source(record);
        // A volume passed to PlayAudio wins over the bank's default.
        Assert.Equal(0.3f, source.Volume);

        rig.Wait(0.3f);

        Assert.DoesNotContain(record, rig.Manager.UsedAudioList);
        // Returned objects are added at the end of the list.
        Assert.Equal(record, rig.Manager.UnusedAudioList[^1]);
        Assert.Equal((AudioObjectPool.UnusedAudioName, false), (record.AudioGO.Name, record.AudioGO.ActiveSelf));
        Assert.Same(rig.Manager.UnusedAudioGO, record.AudioGO.Parent);
        // Volume 1 and distance 500 replace what the sound had set, so its 0.3 cannot carry over
        // to the next sound on this object.
        Assert.Equal((null, 1f, 500f, false), (source.Clip, source.Volume, source.MaxDistance, source.Loop));
    }

    [Fact]
    public void A_sound_stopped_early_does_not_cut_off_the_next_sound_on_the_same_object()
    {
        // A pool of one makes both sounds share an object. Stopping the first must also cancel its
        // pending return, or that would fire during the 0.6 wait and cut off the second.
        var rig = new SoundSystemRig(poolSize: 1);
        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        rig.Manager.StopAudios(false);

        rig.Manager.PlayAudio(UISoundType.TimeAwayPopUp, false, true);
        rig.Wait(0.6f);

        Assert.Equal(["TimeAwayPopUpAudio"], rig.Playing);
        Assert.Single(rig.Manager.TotalUnusedAudioList);
    }

    [Fact]
    public void A_missing_mixer_group_is_logged_by_name_and_the_sound_still_plays_unrouted()
    {
        // An added mixer without groups becomes the master, so the bank's group "UI" cannot be
        // found in it.
        var rig = new SoundSystemRig(change: document => document with
        {
            Mixers = [.. document.Mixers, new MixerDefinition("Other", [], new Dictionary<string, float>())],
            MasterMixer = "Other",
        });

        rig.Manager.PlayAudio(UISoundType.Back, false, true);

        var source = SoundSystemRig.Source(rig.Used("BackAudio"));
        Assert.True(source.IsPlaying);
        Assert.Null(source.OutputAudioMixerGroup);
        // One error has to name both the group that was sought and the mixer it was sought in.
        var error = Assert.Single(rig.Errors);
        Assert.Contains("\"UI\"", error);
        Assert.Contains("Other", error);
    }

    [Fact]
    public void A_value_of_the_wrong_enumeration_is_logged_by_each_lookup_and_gets_no_clip_and_full_volume()
    {
        var rig = new SoundSystemRig();
        var uiBank = rig.Banks.Banks.OfType<UISound>().Single();
        var musicBank = rig.Banks.Banks.OfType<GeneralSound>().Single();

        Assert.Null(uiBank.GetAudioClip(GeneralSoundType.BackgroundMusic));
        Assert.Equal(1f, uiBank.GetDefaultVolume(GeneralSoundType.BackgroundMusic));
        Assert.Null(musicBank.GetAudioClip(UISoundType.Back));

        // Three lookups give three errors, in call order: clip and volume from the interface bank,
        // then clip from the music bank.
        Assert.Equal(
            ["Incorrect Type in GetAudioClip() method", "Incorrect Type in GetDefaultVolume() method", "Incorrect Type in GetAudioClip() method"],
            rig.Errors);
        // Asked for its own enumeration, the music bank still answers with its stored volume.
        Assert.Equal(0.6f, musicBank.GetDefaultVolume(GeneralSoundType.BackgroundMusic));
    }

    [Fact]
    public void A_sound_whose_bank_gives_it_no_clip_plays_silently_and_frees_its_object()
    {
        var rig = new SoundSystemRig();
        // Taken out of the built bank, because the reader refuses a file in which a sound is
        // missing.
        rig.Banks.Banks.OfType<UISound>().Single().UISoundList.RemoveAll(e => e.UISoundType == UISoundType.Back);

        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        // Without a clip there is nothing to wait for, so one frame is enough to free the object.
        rig.Runner.Step(SoundSystemRig.Frame);

        Assert.Empty(rig.Manager.UsedAudioList);
    }

    [Fact]
    public void A_sound_looked_up_in_a_bank_of_the_wrong_enumeration_is_logged_and_still_played_silently()
    {
        var rig = new SoundSystemRig();
        var general = rig.Banks.Banks.OfType<GeneralSound>().Single();
        // Put first so that it is met before the real interface bank. It claims UISoundType but
        // asks the general bank, which refuses the value.
        rig.Manager.ListSoundType!.Insert(0, new MisfiledBank(general, rig.Log) { AudioMixerGroup = general.AudioMixerGroup });

        rig.Manager.PlayAudio(UISoundType.Back, false, true);

        // The order shows that the volume is looked up before the clip.
        Assert.Equal(["Incorrect Type in GetDefaultVolume() method", "Incorrect Type in GetAudioClip() method"], rig.Errors);
        Assert.Empty(rig.Manager.UsedAudioList);
        // The object is already back without a frame having run, so the failed lookup costs the
        // pool nothing.
        Assert.Equal(rig.Banks.PoolSize, rig.Manager.UnusedAudioList.Count);
    }
}
