/*
 * Turns the "banks" array of the bank file into SoundBankDefinition records, checking it against
 * the mixers already read and the known clip names. ReadBanks walks the array, ReadBank handles
 * one bank and ReadSounds its list; ReadBanks then checks that each kind in SoundBankKind.All is
 * present and complete. Problems go to the shared BankFileFields and reading carries on, so the
 * returned list can be partial or hold placeholders. It is fit for use only after ThrowIfAny on
 * the same fields has passed.
 */
using System.Text.Json;
using Korvath.Data.Loading;

namespace SoundSystem;

/// <summary>Reads the bank file's banks: each sound's clip, which must be a known one, and its default volume.</summary>
internal sealed class BankSectionReader
{
    /// <summary>
    /// SoundBankReader gives the same instance to the mixer reader, so one ThrowIfAny reports the
    /// problems of both sections.
    /// </summary>
    private readonly BankFileFields _fields;
    private readonly Func<string, bool> _clipExists;

    public BankSectionReader(BankFileFields fields, Func<string, bool> clipExists)
    {
        _fields = fields;
        _clipExists = clipExists;
    }

    public List<SoundBankDefinition> ReadBanks(JsonElement root, JsonSpot spot, IReadOnlyList<MixerDefinition> mixers)
    {
        var banks = new List<SoundBankDefinition>();
        foreach (var (element, bankSpot) in _fields.ReadArray(root, spot, "banks"))
        {
            // The banks kept so far go in too, so that ReadBank can spot a repeated id or a second
            // bank for the same enumeration.
            var bank = ReadBank(element, bankSpot, mixers, banks);
            if (bank is not null)
            {
                banks.Add(bank);
            }
        }

        foreach (var kind in SoundBankKind.All)
        {
            var first = banks.FirstOrDefault(b => b.EnumType == kind.EnumType);
            if (first is null)
            {
                _fields.Problem(spot.Key("banks"), $"no bank of type \"{kind.TypeName}\"");
                continue;
            }

            // Sounds are looked up in the first bank of their enumeration, so that one must have them all.
            var missing = Enum.GetValues(kind.EnumType).Cast<Enum>().Where(value => first.Sounds.All(s => !s.Sound.Equals(value)));
            // An entry that ReadSounds dropped counts as missing here, so a sound without its clip
            // key gives two problems: one for the key and one for the value left without a sound.
            foreach (var value in missing)
            {
                _fields.Problem(spot.Key("banks").Index(banks.IndexOf(first)), $"has no sound for {kind.EnumType.Name}.{value}");
            }
        }

        return banks;
    }

    private SoundBankDefinition? ReadBank(JsonElement element, JsonSpot spot, IReadOnlyList<MixerDefinition> mixers, List<SoundBankDefinition> banks)
    {
        // Checked here rather than with ExpectObject because the allowed keys depend on the type,
        // which has to be read first, and TryGetProperty throws on an element that is not an
        // object.
        if (element.ValueKind != JsonValueKind.Object)
        {
            _fields.Problem(spot, "expected an object");
            return null;
        }

        var typeName = _fields.ReadString(element, spot, "type");
        var kind = SoundBankKind.All.FirstOrDefault(k => k.TypeName == typeName);
        if (kind is null)
        {
            // A null name was already reported by ReadString, so only an unknown word is reported
            // here.
            if (typeName is not null)
            {
                _fields.Problem(spot.Key("type"), $"\"{typeName}\" is not one of {string.Join(", ", SoundBankKind.All.Select(k => k.TypeName))}");
            }

            return null;
        }

        _fields.ExpectObject(element, spot, ["id", "type", "audioMixerGroup", kind.ListKey]);
        var id = _fields.ReadString(element, spot, "id");
        if (id is not null && banks.Any(b => b.Id == id))
        {
            _fields.Problem(spot.Key("id"), $"a second bank is called \"{id}\"");
        }

        if (banks.Any(b => b.EnumType == kind.EnumType))
        {
            _fields.Problem(spot.Key("type"), $"an earlier bank already serves {kind.EnumType.Name}, so this one would never be used");
        }

        var group = _fields.ReadString(element, spot, "audioMixerGroup");
        // The master group is implied, not listed in a mixer's Groups, so its name is accepted as
        // soon as there is at least one mixer.
        if (group is not null && !mixers.Any(m => m.Groups.Any(g => g.Name == group)) && !(group == SoundBankReader.MasterGroupName && mixers.Count > 0))
        {
            _fields.Problem(spot.Key("audioMixerGroup"), $"no mixer has a group \"{group}\"");
        }

        var sounds = ReadSounds(element, spot, kind);
        // An empty id or group here means a problem was already recorded, so ThrowIfAny stops the
        // document before it is used.
        return new SoundBankDefinition(id ?? "", kind.EnumType, group ?? "", sounds);
    }

    private List<SoundEntryDefinition> ReadSounds(JsonElement bank, JsonSpot spot, SoundBankKind kind)
    {
        var sounds = new List<SoundEntryDefinition>();
        foreach (var (element, soundSpot) in _fields.ReadArray(bank, spot, kind.ListKey))
        {
            if (!_fields.ExpectObject(element, soundSpot, [kind.ValueKey, kind.ClipKey, "defaultVolume"]))
            {
                continue;
            }

            var valueName = _fields.ReadString(element, soundSpot, kind.ValueKey);
            Enum? value = null;
            if (valueName is not null)
            {
                // Exact names only: a number would silently change meaning if the enumeration were reordered.
                if (Enum.GetNames(kind.EnumType).Contains(valueName, StringComparer.Ordinal))
                {
                    value = (Enum)Enum.Parse(kind.EnumType, valueName);
                }
                else
                {
                    _fields.Problem(soundSpot.Key(kind.ValueKey), $"\"{valueName}\" is not a value of {kind.EnumType.Name}");
                }
            }

            if (value is not null && sounds.Any(s => s.Sound.Equals(value)))
            {
                _fields.Problem(soundSpot.Key(kind.ValueKey), $"{kind.EnumType.Name}.{value} is listed twice");
            }

            var clip = _fields.ReadString(element, soundSpot, kind.ClipKey);
            if (clip is not null && !_clipExists(clip))
            {
                _fields.Problem(soundSpot.Key(kind.ClipKey), $"no sound clip is called \"{clip}\"");
            }

            var volume = _fields.ReadNumber(element, soundSpot, "defaultVolume", 0, 1, 1f);
            // An entry is kept only with both a value and a clip name. An unknown clip name still
            // counts, so the sound is not also reported as missing.
            if (value is not null && clip is not null)
            {
                sounds.Add(new SoundEntryDefinition(value, clip, volume));
            }
        }

        return sounds;
    }
}
