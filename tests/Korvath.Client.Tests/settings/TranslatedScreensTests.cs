using System.Text.Json;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.UI;

namespace Korvath.Client.Tests.Settings;

/// <summary>
/// Gallery states of the screens with German or Spanish chosen while playing: no label or button shows an English
/// text that the language has its own text for, and every button's label fits its button.
/// </summary>
public sealed class TranslatedScreensTests
{
    private static readonly string[] _shots =
    [
        "hud-rank-up-ready", "deposit-three-ores", "deposit-select-popup", "production-upgrade-popup", "production-smelting-recipes",
        "resources-auto-selling", "research-node-popup", "crates-result", "boosts-start", "store-every-card", "offline-seven-days-away",
        "video-cash-offer", "astronauts-details-promotable",
    ];

    public static TheoryData<string, string> Shots
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var shot in _shots)
            {
                data.Add("Deutsch", shot);
                data.Add("Español", shot);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_screen_shows_the_chosen_language_in_buttons_that_hold_their_labels(string language, string name)
    {
        var config = HudRig.SharedConfig.Value;
        var shot = ScreenGallery.Shots(config).Single(s => s.Name == name);
        var runner = new HeadlessRunner(1080, 1920);
        TermTables? tables = null;
        using var game = GalleryGame.Start(runner.World, config, ScreenContent.Load(ContentFolder.Path("ui")), new PlanetViewBuilder(),
            services =>
            {
                tables = TermTables.Load(ContentFolder.Path("locale"), services.Resolve<IPreferences>());
                services.RegisterInstance<ILocalization>(tables);
            });
        // Chosen in the settings while playing, as a player does: the screens built in English follow.
        tables!.SetCurrentLanguage(language);
        var translated = Translations(language == "Deutsch" ? "de" : "es");

        shot.Prepare(game);
        game.Run(shot.Seconds);

        var texts = runner.World.Scenes.LoadedScenes.Append(runner.World.Scenes.Persistent)
            .SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(t => t.SceneObject.ActiveInHierarchy)
            .ToList();
        // Pieces a text is built from ("30" + " Reririvs") are terms that begin or end with a space or a mark.
        var pieces = translated.Keys.Where(k => k.Length > 1 && !char.IsLetterOrDigit(k[0])).ToList();
        var english = texts.Where(t => translated.ContainsKey(t.Content) || pieces.Any(p => t.Content.Length > p.Length && t.Content.Contains(p, StringComparison.Ordinal)))
            .Select(t => $"{t.SceneObject.Parent?.Name}/{t.SceneObject.Name}: \"{t.Content}\"");
        var cramped = texts.Where(t => IsButtonLabel(t) && !Fits(t))
            .Select(t => $"{t.SceneObject.Parent?.Name}: \"{t.Content}\" does not fit its button");
        Assert.Empty(english.Concat(cramped));
    }

    /// <summary>English texts and their text in the language, where the two differ.</summary>
    private static Dictionary<string, string> Translations(string code)
    {
        var english = Table("en");
        var other = Table(code);
        return english.Where(e => other.TryGetValue(e.Key, out var text) && text != e.Value)
            .GroupBy(e => e.Value, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => other[g.First().Key], StringComparer.Ordinal);
    }

    private static bool IsButtonLabel(Text text) => text.SceneObject.Name == "Label" && text.SceneObject.Parent?.GetComponent<Button>() is not null;

    private static bool Fits(Text text)
    {
        var size = text.RectTransform.Size;
        return text.Wrap
            ? text.PreferredHeight <= size.Y + 0.5f && WidestWord(text) <= size.X + 0.5f
            : text.PreferredWidth <= size.X + 0.5f;
    }

    /// <summary>A word longer than the button's width stands out of it even when the text wraps.</summary>
    private static float WidestWord(Text text)
    {
        var content = text.Content;
        var widest = 0f;
        foreach (var word in content.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            text.Content = word;
            widest = Math.Max(widest, text.PreferredWidth);
        }
        text.Content = content;
        return widest;
    }

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(ContentFolder.Path("locale", code + ".json")))!;
}
