namespace Korvath.UI;

/// <summary>The analytics of a button click: its name, category and id.</summary>
public sealed record ButtonClickLog(string Name, string Category, int Id)
{
    public const string MainMenu = "main_menu";
}
