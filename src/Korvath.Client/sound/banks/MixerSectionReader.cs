/*
 * Turns the "mixers" array of the bank file into MixerDefinition records, which the bank section
 * is later checked against. For each mixer ReadMixers first reads the parameters and then the
 * groups, whose references must point to those parameters and to groups listed earlier. Problems
 * are collected in the shared BankFileFields while reading continues, so the result may hold
 * placeholders until ThrowIfAny has passed.
 */
using System.Text.Json;
using Korvath.Data.Loading;

namespace SoundSystem;

/// <summary>Reads the bank file's mixers: each with its volume parameters and its groups under the master group.</summary>
internal sealed class MixerSectionReader
{
    // Mixer volumes are in decibels; -80 is silence.
    private const double MinDecibels = -80;
    private const double MaxDecibels = 20;

    private readonly BankFileFields _fields;

    public MixerSectionReader(BankFileFields fields) => _fields = fields;

    public List<MixerDefinition> ReadMixers(JsonElement root, JsonSpot spot)
    {
        var mixers = new List<MixerDefinition>();
        foreach (var (element, mixerSpot) in _fields.ReadArray(root, spot, "mixers"))
        {
            if (!_fields.ExpectObject(element, mixerSpot, ["id", "groups", "parameters"]))
            {
                continue;
            }

            var id = _fields.ReadString(element, mixerSpot, "id");
            if (id is not null && mixers.Any(m => m.Id == id))
            {
                _fields.Problem(mixerSpot.Key("id"), $"a second mixer is called \"{id}\"");
            }

            // Must come before ReadGroups, which checks each volumeParameter against these names.
            var parameters = ReadParameters(element, mixerSpot);
            var groups = ReadGroups(element, mixerSpot, parameters);
            mixers.Add(new MixerDefinition(id ?? "", groups, parameters));
        }

        return mixers;
    }

    private Dictionary<string, float> ReadParameters(JsonElement mixer, JsonSpot spot)
    {
        var parameters = new Dictionary<string, float>(StringComparer.Ordinal);
        if (!mixer.TryGetProperty("parameters", out var element))
        {
            // The key is optional: a mixer without it has no parameters, and a group that names
            // one is then reported.
            return parameters;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            _fields.Problem(spot.Key("parameters"), "expected an object of parameter names and their default decibels");
            return parameters;
        }

        foreach (var property in element.EnumerateObject())
        {
            // A value of 25 is outside -80..20, so it is reported and stored as 0; the name stays
            // known, which spares the groups using it a second problem. If a name is repeated, the
            // last value wins.
            parameters[property.Name] = _fields.ReadNumberValue(property.Value, spot.Key("parameters").Key(property.Name), MinDecibels, MaxDecibels);
        }

        return parameters;
    }

    private List<MixerGroupDefinition> ReadGroups(JsonElement mixer, JsonSpot spot, Dictionary<string, float> parameters)
    {
        var groups = new List<MixerGroupDefinition>();
        foreach (var (element, groupSpot) in _fields.ReadArray(mixer, spot, "groups"))
        {
            if (!_fields.ExpectObject(element, groupSpot, ["name", "parent", "volumeParameter"]))
            {
                continue;
            }

            var name = _fields.ReadString(element, groupSpot, "name");
            if (name is not null && (name == SoundBankReader.MasterGroupName || groups.Any(g => g.Name == name)))
            {
                _fields.Problem(groupSpot.Key("name"), $"a second group is called \"{name}\"");
            }

            var parent = _fields.ReadString(element, groupSpot, "parent", required: false);
            // SoundBanks creates the groups in this order and looks each parent up among those
            // already made, so a parent listed later would not be found. No parent means the
            // master group.
            if (parent is not null && parent != SoundBankReader.MasterGroupName && groups.All(g => g.Name != parent))
            {
                _fields.Problem(groupSpot.Key("parent"), $"\"{parent}\" is not the master group or a group listed before this one");
            }

            var volume = _fields.ReadString(element, groupSpot, "volumeParameter", required: false);
            if (volume is not null && !parameters.ContainsKey(volume))
            {
                _fields.Problem(groupSpot.Key("volumeParameter"), $"the mixer has no parameter \"{volume}\"");
            }

            // Added even after a problem, so that later groups naming this one as their parent are
            // not reported as well.
            groups.Add(new MixerGroupDefinition(name ?? "", parent, volume));
        }

        return groups;
    }
}
