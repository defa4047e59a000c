namespace Korvath.Data.Loading.Rules;

/// <summary>One group of rules about one part of the configuration, reporting through the load's faults.</summary>
internal abstract class ConfigRuleGroup
{
    private readonly ConfigFaults _faults;

    protected ConfigRuleGroup(GameConfig config, ConfigFaults faults)
    {
        Config = config;
        _faults = faults;
    }

    protected GameConfig Config { get; }

    public abstract void Check();

    protected static JsonSpot Game(string key) => JsonSpot.Root(GameConfig.GameFile).Key(key);

    protected JsonSpot Place(object record, string file) => _faults.Place(record, file);

    protected void Fault(JsonSpot spot, string reason) => _faults.Report(spot, reason);
}
