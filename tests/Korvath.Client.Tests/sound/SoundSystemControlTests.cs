/*
 * Drives the sound manager on a headless world: it starts sounds, stops them by object, by value
 * or all together, and checks how they react to settings, mixer values and scene loads. Most tests
 * build a fresh SoundSystemRig, act on its manager, and then read the used and unused lists, the
 * fields of a source or the gain that the world's audio computes. Pooled objects are looked up by
 * name, which is the sound's enum value followed by "Audio". The last two tests assemble a manager
 * by hand, because they need a pool with prepared children or a manager without a log. There the
 * manager starts when its root joins the active scene, so everything it needs is set before that
 * call.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Data.Settings;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.Platform;
using SoundSystem;

namespace Korvath.Client.Tests.Sound;

public sealed class SoundSystemControlTests
{
    [Fact]
    public void An_isolated_sound_takes_every_setting_and_follows_its_father()
    {
        var rig = new SoundSystemRig();
        var ship = rig.Runner.World.CreateObject("Ship");
        var spot = rig.Runner.World.CreateObject("Spot");
        // Three different coordinates, none of them zero, show a swapped axis or a sound left at
        // the origin.
        spot.Transform.Position = new Vector3(3, 4, 5);

        rig.Manager.PlaySoundIsolated(UISoundType.DropOffOreToMothership, pitch: 1.5f, volume: 0.4f, effectArea: 50, spatialBlend: 0.25f, initPosition: spot.Transform, father: ship, isLoop: true);

        var record = rig.Used("DropOffOreToMothershipAudio");
        var source = SoundSystemRig.Source(record);
        // The father decides the parent and the attached object, while the spot gives just the
        // starting place, so the two are separate objects here.
        Assert.Same(ship, record.AudioGO.Parent);
        Assert.Same(ship, record.GameObjectAttached);
        Assert.Equal(new Vector3(3, 4, 5), record.AudioGO.Transform.Position);
        Assert.Equal((1.5f, 0.4f, 50f, 0.25f, true), (source.Pitch, source.Volume, source.MaxDistance, source.SpatialBlend, source.Loop));
        // No argument above asks for this: an isolated sound survives a scene change unless told
        // otherwise.
        Assert.False(record.StopOnSceneChange);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Buttons_and_music_sound_the_same_far_from_the_listener_while_an_isolated_sound_fades()
    {
        var rig = new SoundSystemRig();
        var ears = rig.Runner.World.CreateObject("Ears");
        ears.AddComponent<AudioListener>();
        // At 150 units any fade with distance would show in the gains below, so the unfaded values
        // prove that those sounds ignore the listener's place.
        ears.Transform.Position = new Vector3(0, 0, 150);
        var audio = rig.Runner.World.Audio;

        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);
        rig.Manager.PlayAudio(UISoundType.CrateTick, true, null);
        rig.Manager.PlaySoundIsolated(UISoundType.OpenCrateStart);

        Assert.Equal(0.6f, audio.ComputeGain(SoundSystemRig.Source(rig.Used("BackAudio"))), 5);
        Assert.Equal(0.6f, audio.ComputeGain(SoundSystemRig.Source(rig.Used("BackgroundMusicAudio"))), 5);
        Assert.Equal(1f, audio.ComputeGain(SoundSystemRig.Source(rig.Used("CrateTickAudio"))), 5);
        // The expected gain falls in a straight line from 1 at distance 1 to 0 at distance 200. At
        // 150 units that is 1 - (150 - 1) / (200 - 1) = 50 / 199, about 0.25.
        Assert.Equal(1f - 149f / 199f, audio.ComputeGain(SoundSystemRig.Source(rig.Used("OpenCrateStartAudio"))), 5);
    }

    [Fact]
    public void Stopping_the_sounds_of_an_object_frees_its_children_and_leaves_the_others_playing()
    {
        var rig = new SoundSystemRig();
        var ship = rig.Runner.World.CreateObject("Ship");
        rig.Manager.PlaySoundIsolated(UISoundType.DropOffOreToMothership, father: ship, isLoop: true);
        rig.Manager.PlaySoundIsolated(UISoundType.CrateTick, father: ship, isLoop: true);
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);

        rig.Manager.StopAllAudiosOfAnGameObject(ship);

        Assert.Equal(["BackgroundMusicAudio"], rig.Playing);
        // The sounds were children of the ship while they played. They must go back to the pool
        // and not be destroyed, which the count below confirms: one record is still out, for the
        // music.
        Assert.Equal(0, ship.ChildCount);
        Assert.Equal(rig.Banks.PoolSize - 1, rig.Manager.UnusedAudioList.Count);
    }

    [Fact]
    public void A_kept_sound_that_followed_an_object_of_the_unloaded_scene_leaves_the_used_list_and_the_pool_makes_another()
    {
        // With a pool of one, the looping sound takes the sole record, so the later Back sound
        // cannot be served from a spare one.
        var rig = new SoundSystemRig(poolSize: 1);
        var ship = rig.Runner.World.CreateObject("Ship");
        rig.Manager.PlaySoundIsolated(UISoundType.DropOffOreToMothership, father: ship, isLoop: true);

        // Loading "Other" unloads the ship's scene, and the pooled object goes with it as the
        // ship's child. A record left in the used list would then point at a destroyed object.
        rig.Runner.World.Scenes.Load("Other");
        Assert.Empty(rig.Manager.UsedAudioList);

        rig.Manager.PlayAudio(UISoundType.Back, false, true);
        Assert.Equal(["BackAudio"], rig.Playing);
        Assert.Single(rig.Manager.UsedAudioList);
    }

    [Fact]
    public void Stopping_a_looping_sound_stops_every_copy_of_that_value_only()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(UISoundType.CrateTick, true, true);
        // A second copy of the same value makes sure that stopping does not end at the first
        // match.
        rig.Manager.PlayAudio(UISoundType.CrateTick, true, true);
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);

        rig.Manager.StopLoopingAudio(UISoundType.CrateTick);
        // The result is read after 0.2 seconds of frames, not straight after the call, so this
        // test does not promise an immediate stop.
        rig.Wait(0.2f);

        Assert.Equal(["BackgroundMusicAudio"], rig.Playing);
    }

    [Fact]
    public void Stopping_every_sound_ignores_the_scene_marks()
    {
        var rig = new SoundSystemRig();
        // The two sounds differ in their third argument, false here and true for the music, and
        // StopAudios(false) has to clear both.
        rig.Manager.PlayAudio(UISoundType.SelectResource, true, false);
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);

        rig.Manager.StopAudios(false);

        Assert.Empty(rig.Manager.UsedAudioList);
        Assert.Equal(rig.Banks.PoolSize, rig.Manager.UnusedAudioList.Count);
    }

    [Fact]
    public void A_random_sound_is_one_of_those_offered_each_chosen_sometimes()
    {
        var rig = new SoundSystemRig();
        var seen = new HashSet<string>();

        // With an even choice between two sounds, 40 draws miss one of them with a chance of 2 /
        // 2^40, under one in five hundred billion, so the random test is stable in practice.
        for (var i = 0; i < 40; i++)
        {
            rig.Manager.PlayAudioRandom([UISoundType.CrateTick, UISoundType.GeneralButton], true);
            seen.UnionWith(rig.Playing);
            // Emptying the used list each round keeps Playing down to the latest draw and stops
            // the pool from filling up.
            rig.Manager.StopAudios(false);
        }

        // A hash set has no order of its own, so the names are sorted before they are compared
        // with the alphabetical list.
        Assert.Equal(["CrateTickAudio", "GeneralButtonAudio"], seen.Order());
    }

    [Fact]
    public void A_cue_from_the_game_logic_plays_its_interface_sound_and_the_typing_cue_loops()
    {
        var rig = new SoundSystemRig();
        // Calls go through the interface that the game logic holds. It passes just the sound type,
        // so the manager itself must know that the typing cue loops.
        ISoundCues cues = rig.Manager;

        cues.Play(UISoundType.SellResources);
        cues.Play(UISoundType.TutorialTextTyping);

        Assert.Equal(["SellResourcesAudio", "TutorialTextTypingAudio"], rig.Playing);
        Assert.True(SoundSystemRig.Source(rig.Used("TutorialTextTypingAudio")).Loop);
    }

    [Fact]
    public void The_manager_registers_itself_as_the_sound_system_and_the_game_sound_cues_until_it_is_destroyed()
    {
        var rig = new SoundSystemRig();

        Assert.Same(rig.Manager, rig.Services.Resolve<SoundSystemBankManager>());
        Assert.Same(rig.Manager, rig.Services.Resolve<ISoundCues>());

        // Both registrations have to go with the object, or a later Resolve would hand out a
        // destroyed manager.
        rig.Manager.SceneObject.Destroy();

        Assert.False(rig.Services.HasService<SoundSystemBankManager>());
        Assert.False(rig.Services.HasService<ISoundCues>());
    }

    [Fact]
    public void The_music_switch_of_the_settings_stops_the_music_and_starts_it_again_looping_until_the_manager_is_gone()
    {
        // The rig hands this same object to the manager as its sound settings, so the toggles
        // below reach the manager without any call to it. With empty preferences the music switch
        // starts on, and the first toggle turns it off.
        var settings = new SettingsData(new InMemoryPreferences());
        var rig = new SoundSystemRig(settings: settings);
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);

        settings.ToggleBackgroundMusic();
        Assert.Empty(rig.Manager.UsedAudioList);

        settings.ToggleBackgroundMusic();
        Assert.Equal(["BackgroundMusicAudio"], rig.Playing);
        Assert.True(SoundSystemRig.Source(rig.Used("BackgroundMusicAudio")).Loop);

        rig.Manager.SceneObject.Destroy();
        // One toggle for off and one for on: a manager still listening would try to start music on
        // destroyed objects, and the error log would show it.
        settings.ToggleBackgroundMusic();
        settings.ToggleBackgroundMusic();
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Changing_a_bank_volume_sets_the_parameter_of_its_group_and_an_unknown_bank_is_reported()
    {
        var rig = new SoundSystemRig();
        rig.Manager.PlayAudio(GeneralSoundType.BackgroundMusic, true, true);
        var music = SoundSystemRig.Source(rig.Used("BackgroundMusicAudio"));
        var before = rig.Runner.World.Audio.ComputeGain(music);

        rig.Manager.ChangeVolume(GeneralSoundType.BackgroundMusic, -20);
        // Back is a single sound, not a bank with a mixer group, so this call changes no volume
        // and leaves the one warning checked below.
        rig.Manager.ChangeVolume(UISoundType.Back, -20);

        Assert.True(rig.Banks.MasterMixer.GetFloat("Music", out var value) && value == -20);
        // Minus 20 decibels multiplies the amplitude by 10^(-20/20) = 0.1. Comparing with the
        // earlier gain keeps the test independent of the volume in the shipped banks.
        Assert.Equal(before * 0.1f, rig.Runner.World.Audio.ComputeGain(music), 4);
        Assert.Equal(["Sound not found"], rig.Log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void The_volume_mixer_sets_and_reads_the_mixer_parameters()
    {
        var rig = new SoundSystemRig();
        var mixer = rig.Manager.GetComponent<VolumeMixer>()!;

        mixer.SetMusicVolume(-12);
        mixer.SetFXVolume(-3);
        mixer.SetFXElementVolume("UI", -6);
        mixer.SetFXElementVolume("Kazoo", -6);

        Assert.Equal((-12f, -3f, -6f), (mixer.GetVolumenOf("MusicVolume"), mixer.GetVolumenOf("FXVolume"), mixer.GetFXElementVolume("UI")));
        // An unknown parameter reads as 0, which is also a valid level in decibels, so a caller
        // cannot tell the two apart by the value. Three calls name "Kazoo", yet a single warning
        // is expected.
        Assert.Equal(0f, mixer.GetVolumenOf("Kazoo"));
        Assert.Equal(0f, mixer.GetFXElementVolume("Kazoo"));
        Assert.Equal(["Mixer Master has no volume parameter \"Kazoo\""], rig.Log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void The_pool_starts_from_the_children_of_its_parent_with_reset_sources_and_drops_missing_banks()
    {
        var runner = new Korvath.Engine.Headless.HeadlessRunner();
        var root = new SceneObject("Sound");
        var pool = root.CreateChild("Pool");
        // A arrives with a changed source and B with none. Both must end with a source at volume
        // 1, which covers resetting one and adding the other.
        pool.CreateChild("A").AddComponent<AudioSource>().Volume = 0.2f;
        pool.CreateChild("B");
        var manager = root.AddComponent(new SoundSystemBankManager
        {
            Services = new Brindle.Services.ServiceLocator(),
            UnusedAudioGO = pool,
            ListSoundType = [null],
            Log = new Korvath.Platform.RecordingLog(),
        });

        // Joining the active scene starts the manager, which collects the pool's children in order
        // and drops the null bank.
        runner.World.Scenes.ActiveScene.Add(root);

        Assert.Equal(["A", "B"], manager.TotalUnusedAudioList.Select(r => r.AudioGO.Name));
        Assert.Equal(manager.TotalUnusedAudioList, manager.UnusedAudioList);
        Assert.All(pool.Children, child => Assert.Equal(1f, child.GetComponent<AudioSource>()!.Volume));
        Assert.Empty(manager.ListSoundType!);
    }

    [Fact]
    public void The_manager_will_not_start_without_its_log()
    {
        var runner = new Korvath.Engine.Headless.HeadlessRunner();
        var root = new SceneObject("Sound");
        root.AddComponent(new SoundSystemBankManager { Services = new Brindle.Services.ServiceLocator() });

        // Attaching the component without a log is accepted, and the failure comes when the root
        // enters the scene.
        var error = Assert.Throws<InvalidOperationException>(() => runner.World.Scenes.ActiveScene.Add(root));
        Assert.Contains("log", error.Message);
    }
}
