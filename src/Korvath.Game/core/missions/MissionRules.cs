namespace Korvath.Core;

/// <summary>Rules about the mission rank groups that the mission system and the quest slots share.</summary>
public static class MissionRules
{
    /// <summary>Missions are laid out in groups of this many per rank.</summary>
    public const int MissionsPerRank = 3;

    /// <summary>
    /// Missions pause at every planet-change rank until the player travels on: they are blocked when
    /// <paramref name="rank"/> is a multiple of <paramref name="planetChangeRank"/> and the player is
    /// still on the planet before that change. A planet-change rank of zero or less never blocks.
    /// </summary>
    public static bool IsBlocked(int rank, int planetChangeRank, int galaxyIndex)
    {
        if (planetChangeRank <= 0 || rank % planetChangeRank != 0)
        {
            return false;
        }

        return galaxyIndex == rank / planetChangeRank - 1;
    }

    /// <summary>Index in the mission table of the first mission of <paramref name="rank"/>.</summary>
    public static int FirstMissionIndex(int rank) => rank * MissionsPerRank - MissionsPerRank;

    /// <summary>The table holds the whole group of <paramref name="rank"/>.</summary>
    public static bool HasMissionsFor(int rank, int tableLength) => rank >= 1 && tableLength >= rank * MissionsPerRank;

    /// <summary>Font size of a quest's description on a screen <paramref name="screenWidth"/> pixels wide, or null for the slot's own.</summary>
    public static int? DescriptionFontSize(int screenWidth) => screenWidth >= 1500 ? 36 : null;

    /// <summary>Font size of a quest's progress and completed texts, or null for the slot's own.</summary>
    public static int? ProgressFontSize(int screenWidth) => screenWidth >= 1500 ? 40 : null;
}
