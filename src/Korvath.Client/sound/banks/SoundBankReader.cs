using System.Text.Json;
using Korvath.Data.Loading;

namespace SoundSystem;

/// <summary>
/// Reads the designers' bank file: mixers with their groups and volume parameters, and the banks that give every
/// sound its clip and default volume. Every problem is collected, with its JSON path, and reported together.
/// </summary>
public sealed class SoundBankReader
{
    public const string FileName = "banks.json";

    /// <summary>Name of the group every mixer starts with; the others sit under it.</summary>
    public const string MasterGroupName = "Master";

    private const int MaxPoolSize = 256;

    private readonly BankFileFields _fields = new();
    private readonly MixerSectionReader _mixers;
    private readonly BankSectionReader _banks;

    private SoundBankReader(Func<string, bool> clipExists)
    {
        _mixers = new MixerSectionReader(_fields);
        _banks = new BankSectionReader(_fields, clipExists);
    }

    /// <summary>Reads the bank file at <paramref name="path"/>; <paramref name="clipExists"/> tells which clip names are known.</summary>
    public static SoundBankDocument Load(string path, Func<string, bool> clipExists)
    {
        return Read(ConfigJson.ReadFile(path), Path.GetFileName(path), clipExists);
    }

    /// <summary>Reads bank file text; <paramref name="file"/> names it in the problems reported.</summary>
    public static SoundBankDocument Read(string json, string file, Func<string, bool> clipExists)
    {
        var reader = new SoundBankReader(clipExists);
        using (var document = ConfigJson.Parse(json, file))
        {
            var result = reader.ReadRoot(document.RootElement, JsonSpot.Root(file));
            reader._fields.ThrowIfAny();
            return result!;
        }
    }

    private SoundBankDocument? ReadRoot(JsonElement root, JsonSpot spot)
    {
        if (!_fields.ExpectObject(root, spot, ["mixers", "masterMixer", "soundEffectsMixer", "poolSize", "banks"]))
        {
            return null;
        }

        var mixers = _mixers.ReadMixers(root, spot);
        var master = ReadMixerName(root, spot, "masterMixer", mixers);
        var effects = ReadMixerName(root, spot, "soundEffectsMixer", mixers);
        var poolSize = ReadPoolSize(root, spot.Key("poolSize"));

        var banks = _banks.ReadBanks(root, spot, mixers);
        return new SoundBankDocument(mixers, master, effects, banks, poolSize);
    }

    private string ReadMixerName(JsonElement root, JsonSpot spot, string key, IReadOnlyList<MixerDefinition> mixers)
    {
        var name = _fields.ReadString(root, spot, key);
        if (name is not null && mixers.All(m => m.Id != name))
        {
            _fields.Problem(spot.Key(key), $"no mixer is called \"{name}\"");
        }

        return name ?? "";
    }

    private int ReadPoolSize(JsonElement root, JsonSpot spot)
    {
        if (!root.TryGetProperty("poolSize", out var value))
        {
            return 0;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var size) || size is < 0 or > MaxPoolSize)
        {
            _fields.Problem(spot, $"expected a whole number from 0 to {MaxPoolSize}");
            return 0;
        }

        return size;
    }
}
