using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Data.Settings;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Notices;
using Korvath.UI;
using Korvath.Platform;
using Korvath.View;
using SoundSystem;

namespace Korvath.Desktop;

/// <summary>
/// The game scene: the entry component runs the session over the planet view, and until the game's screens exist
/// a status line at the top shows the wallet, the rank and the mining deposits of the running game.
/// </summary>
internal static class GameScene
{
    public const string SceneName = "game";

    /// <summary>
    /// Registers the game scene; its sounds come from <paramref name="clips"/>, which may still be synthesizing on
    /// another thread (each clip is waited for when the scene is built).
    /// </summary>
    public static void Register(World world, GameConfig config, SoundClipLibrary clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        world.Scenes.Register(SceneName, scene =>
        {
            var services = ServiceLocator.Instance;
            var preferences = services.Resolve<IPreferences>() ?? throw new InvalidOperationException("the game scene needs the preferences registered");
            var settings = new SettingsData(preferences, services.Resolve<IGameAnalytics>());
            AddSoundSystem(scene, settings, clips);
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            var entry = scene.CreateObject("Game");
            var game = entry.AddComponent(new GameComponent { Config = config, Settings = settings });
            PlanetScene.Build(entry, game, config).SceneObject.AddComponent<Engine.Audio.AudioListener>();
            AddStatusLine(scene, game);
        });
    }

    /// <summary>
    /// The sound system with the sound banks of content/sound beside the executable, muted by the player's settings;
    /// without the banks the game runs without sounds.
    /// </summary>
    private static void AddSoundSystem(Scene scene, SettingsData settings, SoundClipLibrary clips)
    {
        var log = ServiceLocator.Instance.Resolve<ILog>() ?? throw new InvalidOperationException("the game scene needs the desktop log registered");
        SoundBanks banks;
        try
        {
            banks = SoundBanks.Load(Path.Combine(AppContext.BaseDirectory, "content"), clips, log);
        }
        catch (Exception e) when (e is ConfigException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The sound banks could not be read, the game runs without sounds: {e.Message}");
            return;
        }
        SoundSystemSetup.Create(scene, banks, settings, log);
    }

    public static void Load(World world) => world.Scenes.Load(SceneName);

    private static void AddStatusLine(Scene scene, GameComponent game)
    {
        var canvas = scene.CreateObject("StatusCanvas", isUI: true);
        canvas.AddComponent<Canvas>();
        var status = canvas.CreateChild("GameStatus", isUI: true).RectTransform!;
        Engine.UI.LayoutUtility.Place(status, 40, 30, 1000, 120);
        var text = status.SceneObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        status.SceneObject.AddComponent(new StatusLine(game, text));
    }

    /// <summary>Cash, Reririv, science points, rank and active deposits of the running session, and the notices showing.</summary>
    private sealed class StatusLine(GameComponent game, Text text) : Behaviour
    {
        protected override void Update()
        {
            var notices = ServiceLocator.Instance.Resolve<PlayerNotices>()?.Current ?? [];
            // A notice takes two more lines; the status keeps to the top bar.
            text.FontSize = notices.Count > 0 ? 22f : 32f;
            text.Content = Status() + string.Concat(notices.Select(notice => $"\n<color=#F87171>{notice.Text}</color>"));
        }

        private string Status()
        {
            if (!game.IsDataLoaded || game.State is not { } state)
            {
                return "<color=#9AA6C2>starting the game…</color>";
            }
            var active = state.Deposits.Count(d => d.Active);
            return
                $"<color=#F2C94C>{DisplayFormat.DisplayCurrency(state.Wallet.SoftCurrency)}</color> cash  " +
                $"<color=#9B5DE5>{DisplayFormat.DisplayCurrency(state.Wallet.HardCurrency)}</color> Reririv\n" +
                $"rank {state.Rank}  {active}/{state.Deposits.Count} deposits mining";
        }
    }
}
