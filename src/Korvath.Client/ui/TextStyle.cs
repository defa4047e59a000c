using Korvath.Engine;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>A text's look: its role (which gives the size), colour, weight and alignment.</summary>
public readonly record struct TextStyle(TextRole Role, Color Color, bool Bold = false, TextAnchor Alignment = TextAnchor.MiddleLeft)
{
    public TextStyle Centred => this with { Alignment = TextAnchor.MiddleCenter };

    public TextStyle Right => this with { Alignment = TextAnchor.MiddleRight };

    // The derived looks above are styles too: printing them as members would never end.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("Role = ").Append(Role).Append(", Color = ").Append(Color).Append(", Bold = ").Append(Bold).Append(", Alignment = ").Append(Alignment);
        return true;
    }

    /// <summary>Gives <paramref name="text"/> this look, with the size of its role in <paramref name="theme"/>.</summary>
    public void Apply(Text text, Theme theme)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(theme);
        text.FontSize = SizeOf(Role, theme.FontSizes);
        text.Color = Color;
        text.Bold = Bold;
        text.Alignment = Alignment;
    }

    public static float SizeOf(TextRole role, ThemeFontSizes sizes) => role switch
    {
        TextRole.Title => sizes.Title,
        TextRole.Heading => sizes.Heading,
        TextRole.Body => sizes.Body,
        TextRole.Caption => sizes.Caption,
        TextRole.Amount => sizes.Amount,
        TextRole.Badge => sizes.Badge,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "no such text role"),
    };
}
