namespace Korvath.Platform;

/// <summary>A language of the term tables: its table's code (the file name) and the name the player reads.</summary>
public sealed record LocaleLanguage(string Code, string Name);
