/*
 * Checks the sound bank reader against the shipped banks file and against altered copies of it.
 * The private Read parses the shipped file into a JSON tree, lets the test change it and hands the
 * text to SoundBankReader.Read under the name banks.json, so the test's change is the only
 * difference in content. Bad input has to surface as a ConfigException whose Problems carry file,
 * path and reason. The tests share one clip library, which decides which clip names exist.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Art;
using Korvath.Data.Loading;
using SoundSystem;

namespace Korvath.Client.Tests.Sound;

public sealed class SoundBankReaderTests
{
    private static readonly SoundClipLibrary _library = new();
    private static readonly string _shippedPath = ContentFolder.Path("sound", SoundBankReader.FileName);

    [Fact]
    public void The_shipped_banks_give_every_sound_a_clip_from_the_library()
    {
        var document = SoundBankReader.Load(_shippedPath, _library.Contains);

        var general = document.Banks.Single(b => b.EnumType == typeof(GeneralSoundType));
        var ui = document.Banks.Single(b => b.EnumType == typeof(UISoundType));
        // Compared in order, so the file has to list the sounds in the order of the enumeration's
        // values, with none missing or doubled.
        Assert.Equal(Enum.GetValues<GeneralSoundType>().Cast<Enum>(), general.Sounds.Select(s => s.Sound));
        Assert.Equal(Enum.GetValues<UISoundType>().Cast<Enum>(), ui.Sounds.Select(s => s.Sound));
        Assert.All(document.Banks.SelectMany(b => b.Sounds), s => Assert.True(_library.Contains(s.Clip)));
        // Twenty interface sounds, twenty different clips; the music is the loop.
        Assert.Equal(20, ui.Sounds.Select(s => s.Clip).Distinct().Count());
        Assert.True(_library.Get(general.Sounds[0].Clip).IsLoop);
        Assert.True(_library.Get(ui.Sounds.Single(s => s.Sound.Equals(UISoundType.TutorialTextTyping)).Clip).IsLoop);
        Assert.Equal("Master", document.MasterMixer);
        Assert.True(document.PoolSize > 0);
    }

    [Fact]
    public void Volumes_default_to_full_and_mixer_groups_keep_their_wiring()
    {
        // Bank 1 is the interface bank; without the key its first sound must fall back to volume
        // 1.
        var document = Read(root => root["banks"]![1]!["uISoundList"]![0]!.AsObject().Remove("defaultVolume"));

        var ui = document.Banks.Single(b => b.EnumType == typeof(UISoundType));
        Assert.Equal(1f, ui.Sounds[0].DefaultVolume);
        var music = document.Mixers[0].Groups.Single(g => g.Name == "Music");
        Assert.Equal(("Atmosphere", "Music"), (music.Parent, music.VolumeParameter));
    }

    /// <summary>
    /// Each row holds a path into the file, the value written there and the exact reason expected.
    /// "GeneralButton" is a valid name, but another entry already has it, hence "listed twice". The
    /// text "8" must be refused too, although Enum.TryParse would accept digits.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "banks[1].uISoundList[8].uISoundType", "Bakc", "\"Bakc\" is not a value of UISoundType" },
        { "banks[1].uISoundList[8].uISoundType", "8", "\"8\" is not a value of UISoundType" },
        { "banks[1].uISoundList[8].uISoundType", "GeneralButton", "UISoundType.GeneralButton is listed twice" },
        { "banks[1].uISoundList[8].uISound", "Kazoo", "no sound clip is called \"Kazoo\"" },
        { "banks[1].uISoundList[8].defaultVolume", "1.5", "1.5 is outside 0..1" },
        { "banks[1].audioMixerGroup", "Sfx", "no mixer has a group \"Sfx\"" },
        { "banks[1].type", "Noise", "\"Noise\" is not one of GeneralSound, UISound" },
        { "banks[0].id", "UISound", "a second bank is called \"UISound\"" },
        { "masterMixer", "Main", "no mixer is called \"Main\"" },
        { "poolSize", "-1", "expected a whole number from 0 to 256" },
        { "mixers[0].groups[1].parent", "Nowhere", "\"Nowhere\" is not the master group or a group listed before this one" },
        { "mixers[0].groups[1].volumeParameter", "Loudness", "the mixer has no parameter \"Loudness\"" },
        { "mixers[0].parameters.Music", "-200", "-200 is outside -80..20" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_designer_mistake_is_reported_with_its_place(string path, string value, string reason)
    {
        var error = Assert.Throws<ConfigException>(() => Read(root => Set(root, path, value)));

        // The filter lets one mistake cause further problems, as long as the expected reason turns
        // up exactly once.
        var problem = Assert.Single(error.Problems, p => p.Reason == reason);
        Assert.Equal("banks.json", problem.File);
        // Only the first step of the place is compared: "banks[1].type" is cut at '.' or '[' to
        // "banks", so the problem's path needs to start with "$.banks".
        Assert.StartsWith("$." + path.Split('.', '[')[0], problem.Path);
    }

    [Fact]
    public void A_missing_sound_a_typo_key_and_a_shadowed_bank_are_all_reported_at_once()
    {
        var error = Assert.Throws<ConfigException>(() => Read(root =>
        {
            // Entry 19 is CrateTick, as the expected reason below shows.
            root["banks"]![1]!["uISoundList"]!.AsArray().RemoveAt(19);
            root["poolSzie"] = 3;
            // Appended as bank 2, behind the bank that already serves GeneralSoundType. Its empty
            // list does not matter to this check, which is about its type.
            root["banks"]!.AsArray().Add(JsonNode.Parse("""{"id": "More", "type": "GeneralSound", "audioMixerGroup": "Music", "generalSoundList": []}"""));
        }));

        var reasons = error.Problems.Select(p => p.ToString()).ToArray();
        Assert.Contains("banks.json: $.banks[1]: has no sound for UISoundType.CrateTick", reasons);
        Assert.Contains(reasons, r => r.StartsWith("banks.json: $.poolSzie: unknown key", StringComparison.Ordinal));
        Assert.Contains("banks.json: $.banks[2].type: an earlier bank already serves GeneralSoundType, so this one would never be used", reasons);
    }

    [Fact]
    public void Broken_json_and_a_missing_file_are_reported_not_thrown_raw()
    {
        // The text stops inside an array, so the parser's own error has to be turned into a
        // ConfigException.
        var broken = Assert.Throws<ConfigException>(() => SoundBankReader.Read("{ \"mixers\": [", "banks.json", _library.Contains));
        var missing = Assert.Throws<ConfigException>(() => SoundBankReader.Load("/nonexistent/banks.json", _library.Contains));

        Assert.Contains("is not valid JSON", broken.Problems.Single().Reason);
        Assert.Contains("cannot be read", missing.Problems.Single().Reason);
    }

    private static SoundBankDocument Read(Action<JsonObject> change)
    {
        // The shipped file may hold comments and trailing commas; ToJsonString writes the tree
        // back without them.
        var root = JsonNode.Parse(File.ReadAllText(_shippedPath), documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        })!.AsObject();
        change(root);
        return SoundBankReader.Read(root.ToJsonString(), "banks.json", _library.Contains);
    }

    /// <summary>Sets the value at a dotted path with [index] steps; numbers are written as numbers.</summary>
    private static void Set(JsonObject root, string path, string value)
    {
        JsonNode node = root;
        // "banks[1].type" becomes "banks.[1].type" and splits into "banks", "[1]" and "type", so
        // an index is a step of its own.
        var steps = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        // Stops one step early, because the assignment below needs the parent of the last step.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            // "[1]" loses its brackets and is read as an array index; other steps are property
            // names.
            node = steps[i].StartsWith('[') ? node[int.Parse(steps[i][1..^1])]! : node[steps[i]]!;
        }

        // A key ending in "Type" keeps its value as text, so "8" reaches the reader as a string
        // and tests the enumeration check. Elsewhere "1.5" or "-200" is written as a number.
        JsonNode written = double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number) && !path.EndsWith("Type", StringComparison.Ordinal)
            ? JsonValue.Create(number)
            : JsonValue.Create(value);
        node[steps[^1]] = written;
    }
}
