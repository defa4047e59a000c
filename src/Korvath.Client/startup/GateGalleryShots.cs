using Korvath.Persistence;
using Korvath.Platform;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The start-up gate's views, over a database that allows this version (the terms of a first start) or does not (the new-version view).</summary>
public static class GateGalleryShots
{
    public static readonly IReadOnlyList<GalleryShot> All =
    [
        new("gate", "terms", g => ShowGate(g, allowed: true), Seconds: 1f),
        new("gate", "new-version", g => ShowGate(g, allowed: false), Seconds: 1f),
    ];

    /// <summary>A gate over the game, on a database of its own; its views cover the screen.</summary>
    public static StartupGate ShowGate(GalleryGame game, bool allowed, IPreferences? preferences = null, Action? loadGame = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var screens = game.Screens ?? throw new InvalidOperationException("The gate needs the screen kit.");
        var database = new InMemoryCloudDatabase();
        var version = game.Device.ApplicationVersion;
        database.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), allowed ? $"[\"{version}\"]" : "[\"0.1.0\"]").Wait();
        var mainThread = new MainThreadQueue(new LogCrashReporter(game.Log));
        var controller = new CloudDatabaseController(database, mainThread, game.Log, game.Clock, version);
        var gate = new TermOfService(game.Config, controller, preferences ?? new InMemoryPreferences(), game.Clock, game.Log, mainThread, game.Device,
            null, new TermOfServiceSettings(BuildLinks.TermsUrl, BuildLinks.StoreUrl), Path.Combine(Path.GetTempPath(), "korvath-gate-" + Guid.NewGuid().ToString("N")));
        return GateScene.AddGate(game.World.Scenes.ActiveScene, screens, gate, loadGame, mainThread);
    }
}
