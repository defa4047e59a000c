namespace Korvath.Data.Crates;

/// <summary>Kind of crate; its name is used in analytics and placement texts.</summary>
public enum RarityType
{
    Common = 0,
    Epic = 1,
    Legendary = 2,
}
