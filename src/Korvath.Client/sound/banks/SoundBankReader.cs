using System.Text.Json;
using Korvath.Data.Loading;

namespace SoundSystem;

/// <summary>
/// Reads the designers' bank file: mixers with their groups and volume parameters, and the banks that give every
/// sound its clip and default volume. Every problem is collected, with its JSON path, and reported together.
/// </summary>
public sealed partial class SoundBankReader
{
    public const string FileName = "banks.json";

    private const int MaxPoolSize = 256;

    private readonly string _file;
    private readonly Func<string, bool> _clipExists;
    private readonly ConfigProblems _problems = new();

    private SoundBankReader(string file, Func<string, bool> clipExists)
    {
        _file = file;
        _clipExists = clipExists;
    }

    /// <summary>Reads the bank file at <paramref name="path"/>; <paramref name="clipExists"/> tells which clip names are known.</summary>
    public static SoundBankDocument Load(string path, Func<string, bool> clipExists)
    {
        return Read(ConfigJson.ReadFile(path), Path.GetFileName(path), clipExists);
    }

    /// <summary>Reads bank file text; <paramref name="file"/> names it in the problems reported.</summary>
    public static SoundBankDocument Read(string json, string file, Func<string, bool> clipExists)
    {
        var reader = new SoundBankReader(file, clipExists);
        using (var document = ConfigJson.Parse(json, file))
        {
            var result = reader.ReadRoot(document.RootElement, JsonSpot.Root(file));
            reader._problems.ThrowIfAny();
            return result!;
        }
    }

    private SoundBankDocument? ReadRoot(JsonElement root, JsonSpot spot)
    {
        if (!ExpectObject(root, spot, ["mixers", "masterMixer", "soundEffectsMixer", "poolSize", "banks"]))
        {
            return null;
        }

        var mixers = ReadMixers(root, spot);
        var master = ReadMixerName(root, spot, "masterMixer", mixers);
        var effects = ReadMixerName(root, spot, "soundEffectsMixer", mixers);
        var poolSize = ReadPoolSize(root, spot.Key("poolSize"));

        var banks = ReadBanks(root, spot, mixers);
        return new SoundBankDocument(mixers, master, effects, banks, poolSize);
    }

    private string ReadMixerName(JsonElement root, JsonSpot spot, string key, IReadOnlyList<MixerDefinition> mixers)
    {
        var name = ReadString(root, spot, key);
        if (name is not null && mixers.All(m => m.Id != name))
        {
            Problem(spot.Key(key), $"no mixer is called \"{name}\"");
        }

        return name ?? "";
    }

    private void Problem(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);

    private bool ExpectObject(JsonElement element, JsonSpot spot, IReadOnlyCollection<string> keys)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object");
            return false;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
            {
                Problem(spot.Key(property.Name), $"unknown key; expected one of {string.Join(", ", keys)}");
            }
        }

        return true;
    }

    private string? ReadString(JsonElement element, JsonSpot spot, string key, bool required = true)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            if (required)
            {
                Problem(spot.Key(key), "is missing");
            }

            return null;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Problem(spot.Key(key), "expected a non-empty text");
            return null;
        }

        return value.GetString();
    }

    private int ReadPoolSize(JsonElement root, JsonSpot spot)
    {
        if (!root.TryGetProperty("poolSize", out var value))
        {
            return 0;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var size) || size is < 0 or > MaxPoolSize)
        {
            Problem(spot, $"expected a whole number from 0 to {MaxPoolSize}");
            return 0;
        }

        return size;
    }

    /// <summary>A number in <paramref name="min"/>..<paramref name="max"/>; <paramref name="fallback"/> when absent (null: required).</summary>
    private float ReadNumber(JsonElement element, JsonSpot spot, string key, double min, double max, float? fallback)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            if (fallback is null)
            {
                Problem(spot.Key(key), "is missing");
            }

            return fallback ?? 0;
        }

        return ReadNumberValue(value, spot.Key(key), min, max);
    }

    private float ReadNumberValue(JsonElement value, JsonSpot spot, double min, double max)
    {
        if (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble()))
        {
            Problem(spot, "expected a number");
            return 0;
        }

        var number = value.GetDouble();
        if (number < min || number > max)
        {
            Problem(spot, $"{number} is outside {min}..{max}");
            return 0;
        }

        return (float)number;
    }

    private IEnumerable<(JsonElement Element, JsonSpot Spot)> ReadArray(JsonElement element, JsonSpot spot, string key)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            Problem(spot.Key(key), "is missing");
            yield break;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(spot.Key(key), "expected an array");
            yield break;
        }

        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            yield return (item, spot.Key(key).Index(index++));
        }
    }
}
