/*
 * Binds each catalogue of a configuration to the key that prefixes its ids, so that the returned
 * serializer can turn a record into text such as SID#1 and back.
 */
using Korvath.Data;

namespace Korvath.Persistence;

/// <summary>The id serializer over a configuration's catalogues, registered in the order saved ids use.</summary>
public static class ConfigIndex
{
    public static IndexSerializer Create(GameConfig config)
    {
        var serializer = new IndexSerializer();
        // The key becomes part of each id: after a rename, Deserialize throws for ids stored under
        // the former key, and using one key twice would leave only the later list.
        serializer.Register("SID", config.Ships);
        serializer.Register("PID", config.Planets);
        serializer.Register("DID", config.Deposits);
        serializer.Register("OID", config.Ores);
        serializer.Register("AID", config.Alloys);
        serializer.Register("IID", config.Items);
        serializer.Register("RID", config.Research);
        serializer.Register("BID", config.Boosts);
        serializer.Register("MID", config.Missions);
        serializer.Register("PPID", config.PackagesProduct);
        serializer.Register("CPID", config.CurrencyProduct);
        serializer.Register("FRPID", config.FreeRelicsProduct);
        serializer.Register("SPPID", config.SciencePointsProduct);
        serializer.Register("APID", config.AstronautProduct);
        serializer.Register("TID", config.TutorialData);
        serializer.Register("ASID", config.Astronauts);
        return serializer;
    }
}
