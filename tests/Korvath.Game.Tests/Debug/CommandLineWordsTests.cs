/*
 * Pins how CommandLineWords.Split cuts a console line into words, with one theory for the lines it
 * accepts and one for the lines it refuses with a CommandRefusedException.
 */
using Korvath.Commands;

namespace Korvath.Game.Tests.Debug;

public sealed class CommandLineWordsTests
{
    [Theory]
    [InlineData("add.money 5", new[] { "add.money", "5" })]
    [InlineData("  add.ore   Copper\t20 ", new[] { "add.ore", "Copper", "20" })]
    [InlineData("unlock.research \"Survey Drones I\"", new[] { "unlock.research", "Survey Drones I" })]
    [InlineData("x \"\" y", new[] { "x", "", "y" })]
    [InlineData("x \"say \\\"hi\\\"\" \"a\\\\b\"", new[] { "x", "say \"hi\"", "a\\b" })]
    [InlineData("x a\"b c\"d", new[] { "x", "ab cd" })]
    [InlineData("x C:\\path", new[] { "x", "C:\\path" })]
    [InlineData("   ", new string[0])]
    public void Blanks_separate_words_and_quotes_keep_them_together(string line, string[] words)
    {
        Assert.Equal(words, CommandLineWords.Split(line));
    }

    /// <summary>
    /// Columns count from one and name the opening quote: in the third line the backslash escapes
    /// the quote at column 6, so the one at column 3 stays open.
    /// </summary>
    [Theory]
    [InlineData("unlock.research \"Survey Drones I", 17)]
    [InlineData("x \"a\" \"", 7)]
    [InlineData("x \"a\\\"", 3)]
    public void A_quote_left_open_is_refused_with_its_column(string line, int column)
    {
        var refused = Assert.Throws<CommandRefusedException>(() => CommandLineWords.Split(line));

        Assert.Equal($"The quote opened at column {column} is not closed.", refused.Message);
    }
}
