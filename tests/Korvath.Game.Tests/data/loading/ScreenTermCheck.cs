/*
 * Works in two passes over the screens' sources. The first gathers string constants and constant
 * lists by name, the second has TermsIn extract the terms of each file and looks them up in each
 * language table. Sources are matched as text with regular expressions, not parsed, so a call or
 * declaration counts only when it is written in the form its pattern expects. The result is one
 * line for each term, file and table without an entry, and empty when nothing is missing.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>
/// Checks that every term a localized label, a kit button or a term lookup of the screens shows has a text in every
/// language table. Terms are read from the screens' sources: a literal, or a constant or constant list named in the call.
/// </summary>
public static partial class ScreenTermCheck
{
    public static IReadOnlyList<string> Problems(string screensFolder, string localeFolder)
    {
        var files = Directory.GetFiles(screensFolder, "*.cs", SearchOption.AllDirectories);
        // Filled from the whole folder before terms are looked up, since a screen may name a
        // constant declared in another file. The key is the bare name without its class.
        var constants = new Dictionary<string, List<string>>();
        foreach (var file in files)
        {
            var source = File.ReadAllText(file);
            foreach (Match m in Constant().Matches(source))
            {
                constants[m.Groups[1].Value] = [Unescape(m.Groups[2].Value)];
            }

            foreach (Match m in ConstantList().Matches(source))
            {
                constants[m.Groups[1].Value] = [.. Literal().Matches(m.Groups[2].Value).Select(l => Unescape(l.Groups[1].Value))];
            }
        }

        // Except for languages.json, each file must be one flat object of strings; a number or
        // nested object makes Deserialize throw.
        var tables = Directory.GetFiles(localeFolder, "*.json").Where(f => Path.GetFileName(f) != "languages.json")
            .ToDictionary(f => Path.GetFileName(f), f => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(f))!);
        var problems = new List<string>();
        // Files and tables are sorted so that the report has the same order whatever order the
        // file system returns.
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            foreach (var term in TermsIn(File.ReadAllText(file), constants).Distinct())
            {
                foreach (var (name, table) in tables.OrderBy(t => t.Key, StringComparer.Ordinal))
                {
                    // Only the key has to be there; its text is not looked at.
                    if (!table.ContainsKey(term))
                    {
                        problems.Add($"\"{term}\" shown in {Path.GetRelativePath(screensFolder, file)} has no entry in {name}");
                    }
                }
            }
        }

        return problems;
    }

    private static IEnumerable<string> TermsIn(string source, Dictionary<string, List<string>> constants)
    {
        // Sorting by position merges both kinds of call into source order; the assignments further
        // down come after them.
        foreach (var m in LabelCall().Matches(source).Concat(TermLookup().Matches(source)).OrderBy(m => m.Index))
        {
            var argument = m.Groups[1].Value;
            if (argument.StartsWith('"'))
            {
                // The pattern captures a literal with its quotes, which tells it from a name; they
                // are cut off here.
                var term = Unescape(argument[1..^1]);
                if (term.Length > 0)
                {
                    yield return term;
                }

                continue;
            }

            // Reduces the argument to the key used for constants: Texts.Titles[index] becomes
            // Texts.Titles and then Titles. The index is dropped, so each entry of the list is
            // checked.
            var name = argument.Split('[')[0].Split('.')[^1];
            // A name that is not a gathered constant, such as a local variable, yields nothing.
            if (constants.TryGetValue(name, out var values))
            {
                foreach (var value in values)
                {
                    yield return value;
                }
            }
        }

        foreach (Match m in TermAssignment().Matches(source))
        {
            yield return Unescape(m.Groups[1].Value);
        }
    }

    /// <summary>
    /// Table keys arrive already decoded from JSON, so the C# escapes for line break, quote and
    /// backslash are decoded too before comparing.
    /// </summary>
    private static string Unescape(string literal) => literal.Replace("\\n", "\n").Replace("\\\"", "\"").Replace("\\\\", "\\");

    /// <summary>
    /// Captures the third argument, and only if another follows: kit.Button(row, 12, "Play", size)
    /// gives "Play". The first may hold no comma or parenthesis, the second no comma.
    /// </summary>
    [GeneratedRegex("""(?:TranslatedLabel|LocalizedLabel|\.Button)\([^,()]+,\s*[^,]+,\s*("(?:[^"\\]|\\.)*"|[A-Za-z_][\w.]*(?:\[[^\]]*\])?)\s*,""")]
    private static partial Regex LabelCall();

    /// <summary>
    /// Captures the first argument of Terms.Of and Terms.Format but the second of
    /// LocalizedText.Show.
    /// </summary>
    [GeneratedRegex("""(?:Terms\.(?:Of|Format)\(|LocalizedText\.Show\([^,()]+,)\s*("(?:[^"\\]|\\.)*"|[A-Za-z_][\w.]*)\s*[,)]""")]
    private static partial Regex TermLookup();

    /// <summary>
    /// Matches only where the assignment comes last before the closing brace of an initializer.
    /// </summary>
    [GeneratedRegex("""Term = "((?:[^"\\]|\\.)*)"\s*\}""")]
    private static partial Regex TermAssignment();

    [GeneratedRegex("""const string (\w+) = "((?:[^"\\]|\\.)*)";""")]
    private static partial Regex Constant();

    /// <summary>
    /// The list may span several lines but ends at the first closing bracket.
    /// </summary>
    [GeneratedRegex("""static readonly string\[\] (\w+) = \[([^\]]*)\];""")]
    private static partial Regex ConstantList();

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
