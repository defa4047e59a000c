/*
 * Starts the game for one gallery shot at a time, switches the language to Deutsch through the
 * term tables, prepares and runs the shot, then collects the active texts of the loaded scenes and
 * the persistent one. A text fails when its whole content is a key of the English-to-German map,
 * which is built once from en.json and de.json. The switch comes after the start and before the
 * shot, so texts already built in English have to follow it.
 */
using System.Text.Json;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Engine.Headless;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.UI;

namespace Korvath.Client.Tests.Settings;

/// <summary>
/// Gallery states of the screens with German chosen: no label or button shows an English text that German has its
/// own text for.
/// </summary>
[Collection("ServiceLocator")]
public sealed class GermanScreensTests
{
    /// <summary>
    /// Lazy, so both locale files are read once and the map is shared by the runs of the theory.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> _germanOf = new(() =>
    {
        var english = Table("en");
        var german = Table("de");
        // Terms whose German equals the English are left out, so a word both languages share is no
        // failure. Several keys can carry the same English text: grouping keeps one entry, with
        // the German of the first key, since ToDictionary would throw on a duplicate.
        return english.Where(e => german.TryGetValue(e.Key, out var text) && text != e.Value)
            .GroupBy(e => e.Value, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => german[g.First().Key], StringComparer.Ordinal);
    });

    public static TheoryData<string> Shots =>
    [
        "deposit-three-ores", "deposit-select-popup", "production-smelter", "production-upgrade-popup", "production-smelting-recipes",
        "production-crafting-recipes", "resources-slider-popup", "resources-auto-selling", "research-node-popup", "research-travel-confirm",
        "crates-result", "boosts-start", "store-every-card", "offline-welcome-back-90-minutes", "video-cash-offer", "astronauts-details-promotable",
    ];

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_screen_in_german_shows_no_english_text_that_has_a_german_one(string name)
    {
        var config = HudRig.SharedConfig.Value;
        var shot = ScreenGallery.Shots(config).Single(s => s.Name == name);
        var runner = new HeadlessRunner(1080, 1920);
        // Filled by the services callback during the start, and needed afterwards to switch the
        // language.
        TermTables? tables = null;
        using var game = GalleryGame.Start(runner.World, config, ScreenContent.Load(ContentFolder.Path("ui")), new PlanetViewBuilder(),
            services =>
            {
                tables = TermTables.Load(ContentFolder.Path("locale"), services.Resolve<IPreferences>());
                services.RegisterInstance<ILocalization>(tables);
            });
        // Chosen in the settings while playing, as a player does: the screens built in English follow.
        tables!.SetCurrentLanguage("Deutsch");

        shot.Prepare(game);
        game.Run(shot.Seconds);

        // Only whole contents match, so an English piece inside a longer text passes here.
        var english = runner.World.Scenes.LoadedScenes.Append(runner.World.Scenes.Persistent)
            .SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(t => t.SceneObject.ActiveInHierarchy && _germanOf.Value.ContainsKey(t.Content))
            .Select(t => $"{t.SceneObject.Parent?.Name}/{t.SceneObject.Name}: \"{t.Content}\" (German: \"{_germanOf.Value[t.Content]}\")")
            .ToList();
        Assert.Empty(english);
    }

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(ContentFolder.Path("locale", code + ".json")))!;
}
