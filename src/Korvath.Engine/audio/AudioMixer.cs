namespace Korvath.Engine.Audio;

/// <summary>A mixer: a tree of groups and named float parameters (volumes in decibels, typically).</summary>
public sealed class AudioMixer
{
    /// <summary>At or below this many decibels a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _defaults = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IEnumerable<string> ParameterNames => _defaults.Keys;

    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>Declares a parameter that <see cref="SetFloat"/> can change; <paramref name="defaultValue"/> is its value until then.</summary>
    public void ExposeParameter(string name, float defaultValue)
    {
        _defaults[name] = defaultValue;
        _parameters.TryAdd(name, defaultValue);
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name that is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_defaults.ContainsKey(name) || float.IsNaN(value))
        {
            return false;
        }

        _parameters[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>Puts a parameter back to its default value.</summary>
    public bool ClearFloat(string name)
    {
        if (!_defaults.TryGetValue(name, out var value))
        {
            return false;
        }

        _parameters[name] = value;
        return true;
    }

    /// <summary>Groups whose name equals <paramref name="subPath"/> or whose path ends with it; every group for an empty text.</summary>
    public List<AudioMixerGroup> FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return [.. _groups];
        }

        return _groups.FindAll(g => g.Name == subPath || g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal));
    }

    public override string ToString() => Name;
}
