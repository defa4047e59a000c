namespace Korvath.Platform;

/// <summary>The production screen, asked to rebuild its slots after the planet was reset.</summary>
public interface IProductionMenu
{
    void RebuildSlots();
}
