namespace Korvath.Data.Store;

/// <summary>The kind of ship a package belongs to.</summary>
public enum PackageShipType
{
    Starter = 0,
    Epic = 1,
    Legendary = 2,
}
