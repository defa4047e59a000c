/*
 * Starts the real game scene on a small headless window, with fakes for clock, log, preferences
 * and saves. The constructor registers those services and attaches them to the world; each test
 * then sets its preference or safe area, registers and loads the scene, and runs some frames
 * before looking at the result. What the scene created is fetched through the static
 * ServiceLocator, so the registry is disposed after every test.
 */
using Brindle.Services;
using Korvath.Art;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Engine.Audio;
using Korvath.Engine.Headless;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.Startup;

/// <summary>The game scene on a headless world: what the window runs, without the window.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();
    private readonly HeadlessRunner _runner = new(540, 960);
    /// <summary>
    /// Kept as a field because a test must write the stored switch before the scene loads and reads
    /// it.
    /// </summary>
    private readonly InMemoryPreferences _preferences = new();

    public GameSceneTests()
    {
        var services = _registry.Services;
        services.RegisterInstance<IClock>(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        services.RegisterInstance<ILog>(new Korvath.Platform.RecordingLog());
        services.RegisterInstance<IPreferences>(_preferences);
        services.RegisterInstance<ISaveSystem>(new InMemorySaveSystem());
        SceneServiceRegistry.Attach(_runner.World, services);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void The_game_scene_plays_the_music_through_its_sound_system_unless_the_player_turned_the_atmosphere_off(int? stored, bool playing)
    {
        // Null does not match this pattern, so the key stays absent instead of being written with
        // a default.
        if (stored is { } value)
        {
            _preferences.SetInt(SettingsData.AtmosphereSoundOnKey, value);
        }

        var config = GameConfig.Load(ContentFolder.Path("config"));

        GameScene.Register(_runner.World, config, ScreenContent.Load(ContentFolder.Path("ui")), new SoundClipLibrary(), ContentFolder.Path(), new PlanetViewBuilder());
        GameScene.Load(_runner.World);
        _runner.Run(2);

        var manager = Assert.IsType<SoundSystemBankManager>(ServiceLocator.Instance.Resolve<ISoundCues>());
        var game = ServiceLocator.Instance.Require<GameComponent>();
        Assert.True(game.IsDataLoaded);
        // Sharing one settings object is what lets a switch flipped in the game reach the sound
        // manager.
        Assert.Same(game.Settings, manager.Settings);
        var music = manager.UsedAudioList
            .Where(r => r.AudioGO.Name == SoundSystemBankManager.AudioObjectName(GeneralSoundType.BackgroundMusic))
            .Select(r => r.AudioGO.GetComponent<AudioSource>()!)
            .ToList();
        // The count comes first because Assert.All passes on an empty list and would hide missing
        // music.
        Assert.Equal(playing ? 1 : 0, music.Count);
        Assert.All(music, source => Assert.True(source.IsPlaying && source.Loop && source.Clip is not null));
    }

    [Fact]
    public void The_notch_band_of_the_safe_area_reaches_the_planet_camera_so_glides_keep_deposits_below_it()
    {
        // The safe area covers 912 of the 960 units of height, so 48 are lost to the notch. The
        // camera is expected to hold that as a share of the screen: 48 / 960 = 0.05.
        _runner.Backend.SetSafeArea(new Korvath.Engine.Rect(0f, 0f, 540f, 912f));
        var config = GameConfig.Load(ContentFolder.Path("config"));

        GameScene.Register(_runner.World, config, ScreenContent.Load(ContentFolder.Path("ui")), new SoundClipLibrary(), ContentFolder.Path(), new PlanetViewBuilder());
        GameScene.Load(_runner.World);
        _runner.Run(40);

        var camera = _runner.World.MainCamera!.GetComponent<Korvath.Camera.MainCamera>()!;
        Assert.Same(camera, ServiceLocator.Instance.Resolve<INotchListener>());
        Assert.Equal(0.05f, camera.NotchOffset, 3);
    }

    public void Dispose() => _registry.Dispose();
}
