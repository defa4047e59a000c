namespace Korvath.UI.Kit;

/// <summary>What a text is for; each role has its size in the theme.</summary>
public enum TextRole
{
    Title,
    Heading,
    Body,
    Caption,
    Amount,
    Badge,
}
