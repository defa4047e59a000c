/*
 * Runs GameComponent in a headless world and checks its start-up, frame stepping, saving and
 * music. The constructor registers clock, preferences, saves and serializer before a test adds the
 * component, which resolves its services from there. Adding it registers it at once, while loading
 * the game happens in the first step. Time comes from two sources: the manual clock drives the
 * game state, and the step length drives frame waits.
 */
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Art;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Engine.Headless;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.View;

public sealed class GameComponentTests : IDisposable
{
    /// <summary>
    /// Loaded on first use and shared by the tests, as each test gets a new instance of this class.
    /// </summary>
    private static readonly Lazy<GameConfig> _config = new(() => GameConfig.Load(ConfigFolder()));
    // Synthesized once for the whole class; the clips are only read.
    private static readonly SoundClipLibrary _clips = new();
    private readonly OwnedRegistry _registry = new();
    private readonly HeadlessRunner _runner = new(540, 960);
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly InMemorySaveSystem _saves = new();

    /// <summary>
    /// Runs before each test body, so the services are in place by the time a component is added.
    /// </summary>
    public GameComponentTests()
    {
        var services = _registry.Services;
        services.RegisterInstance<IClock>(_clock);
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<ISaveSystem>(_saves);
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(_config.Value));
    }

    [Fact]
    public void The_entry_component_registers_itself_starts_the_session_and_steps_it_every_frame()
    {
        // The configuration is set on the instance before it is added, so it is there when
        // start-up needs it.
        var game = _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value });
        Assert.Same(game, ServiceLocator.Instance.Resolve<GameComponent>());
        Assert.Equal(60, _runner.World.TargetFrameRate);

        _runner.Step();
        Assert.True(game.IsDataLoaded);
        Assert.NotNull(game.State);
        Assert.Equal(_config.Value.StartSoftCurrency, game.State!.Wallet.SoftCurrency);
        Assert.Same(game.State, ServiceLocator.Instance.Resolve<GameState>());

        _clock.Advance(TimeSpan.FromMilliseconds(500));
        _runner.Step();
        // The state's delta is in clock ticks, 5,000,000 for half a second, and follows the clock
        // rather than the length of the engine step.
        Assert.Equal(TimeSpan.FromMilliseconds(500).Ticks, game.State.DeltaTime);
    }

    [Fact]
    public void Real_time_waits_count_the_engine_frames_the_entry_component_reports()
    {
        _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value });
        _runner.Step(0.25f);
        Assert.Equal(0.25f, ServiceLocator.Instance.Require<IFrameTime>().DeltaTime);

        // Created this frame, it counts this frame's quarter second and the next frame's.
        var wait = new WaitForTime(0.5f);
        Assert.True(wait.MoveNext());
        _runner.Step(0.25f);
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void Losing_focus_pausing_and_quitting_each_save_the_game_once()
    {
        var game = _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value });
        _runner.Run(2);
        // Saves made during start-up are taken as the baseline, so only those caused by the calls
        // below are counted.
        var before = _saves.SaveCount;

        _runner.World.Application.SetFocus(false);
        // Focus is already lost, so this repeat must not save: four calls, three saves.
        _runner.World.Application.SetFocus(false);
        _runner.World.Application.SetPaused(true);
        _runner.World.Application.Quit();

        Assert.Equal(before + 3, _saves.SaveCount);
        Assert.True(game.IsDataLoaded);
    }

    [Fact]
    public void The_background_music_starts_looping_with_the_game_when_a_sound_system_is_there()
    {
        // The sound banks are loaded from the content folder, one level above config.
        var banks = SoundBanks.Load(Path.Combine(ConfigFolder(), ".."), _clips, new Korvath.Platform.RecordingLog());
        // The sound system has to exist before the game's first step, because that step starts the
        // music.
        var manager = SoundSystemSetup.Create(_runner.World.Scenes.ActiveScene, banks, new SoundSwitches(), new Korvath.Platform.RecordingLog());
        _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value });

        _runner.Step();

        var music = Assert.Single(manager.UsedAudioList, r => r.AudioGO.Name == SoundSystemBankManager.AudioObjectName(GeneralSoundType.BackgroundMusic));
        var source = music.AudioGO.GetComponent<Korvath.Engine.Audio.AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
    }

    /// <summary>
    /// Null stands for a player with nothing stored, for whom the atmosphere sound is on by
    /// default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_start_up_reads_the_player_settings_and_the_music_follows_the_atmosphere_switch(int? stored, bool playing)
    {
        var preferences = new InMemoryPreferences();
        if (stored is { } value)
        {
            preferences.SetInt(SettingsData.AtmosphereSoundOnKey, value);
        }

        var settings = new SettingsData(preferences);
        var applied = new List<GFX>();
        // Subscribed before the game starts, so the one application of the graphics quality during
        // start-up is caught.
        settings.GraphicsQualityApplied += applied.Add;
        var banks = SoundBanks.Load(Path.Combine(ConfigFolder(), ".."), _clips, new Korvath.Platform.RecordingLog());
        var manager = SoundSystemSetup.Create(_runner.World.Scenes.ActiveScene, banks, settings, new Korvath.Platform.RecordingLog());
        var game = _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value, Settings = settings });

        _runner.Step();

        Assert.True(game.IsDataLoaded);
        Assert.Equal([GFX.LOW], applied);
        Assert.Equal(playing, settings.AtmosphereSoundOn);
        var music = SoundSystemBankManager.AudioObjectName(GeneralSoundType.BackgroundMusic);
        // With the switch off, the music must not be in the used list at all, rather than playing
        // silently.
        Assert.Equal(playing ? 1 : 0, manager.UsedAudioList.Count(r => r.AudioGO.Name == music));
    }

    [Fact]
    public void Losing_focus_while_the_saved_game_is_still_being_fetched_saves_nothing()
    {
        _runner.World.CreateObject("Game").AddComponent(new GameComponent { Config = _config.Value });
        // Added after the game, so that its update comes once the game's start-up is under way in
        // the same frame.
        _runner.World.CreateObject("Focus").AddComponent(new LosesFocusOnce());

        _runner.Step();

        Assert.Equal(0, _saves.SaveCount);
    }

    [Fact]
    public void Without_a_configuration_the_start_up_fails_loudly_and_nothing_steps()
    {
        var game = _runner.World.CreateObject("Game").AddComponent<GameComponent>();

        _runner.Run(2);

        // The missing configuration shows as a logged error and a game that stays unloaded; the
        // exception does not escape from the runner.
        Assert.False(game.IsDataLoaded);
        Assert.Contains(_runner.Log.Errors, e => e.Contains("needs its configuration"));
    }

    public void Dispose() => _registry.Dispose();

    /// <summary>Takes the focus away in its first update, after the game's start-up began and before it loaded the game.</summary>
    private sealed class LosesFocusOnce : Korvath.Engine.Scenes.Behaviour
    {
        protected override void Update()
        {
            // After the first update the focus is gone, so later frames do nothing.
            if (!World.Application.IsFocused)
            {
                return;
            }

            World.Application.SetFocus(false);
            // Pausing is a save trigger of its own, so both are tried while loading is still going
            // on.
            World.Application.SetPaused(true);
        }
    }

    /// <summary>
    /// Walks up from the test output folder to the one holding Korvath.slnx, so it works at any
    /// build output depth but needs the tests to run from inside the repository.
    /// </summary>
    private static string ConfigFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvath.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "config");
            }
        }
        throw new DirectoryNotFoundException("the repository's content folder was not found above the test folder");
    }
}
