/*
 * Cuts a type name down to its telling part and splits it at capitals into lower-case words, which
 * WithArticle then prefixes.
 */
using System.Text;

namespace Korvath.Data.Loading;

/// <summary>Turns record class names into words for messages: "DepositData" reads "deposit".</summary>
public static class TypeWords
{
    public static string Describe(Type type)
    {
        var name = type.Name;
        if (name.Length > 1 && name[0] == 'I' && char.IsUpper(name[1]) && type.IsInterface)
        {
            name = name[1..];
        }

        // The length test keeps a type named just "Data" from becoming empty, which WithArticle
        // could not index.
        if (name.EndsWith("Data", StringComparison.Ordinal) && name.Length > 4)
        {
            name = name[..^4];
        }

        var words = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            // Only a capital after a non-capital starts a word, so "OreCrate" gives "ore crate"
            // while a run of capitals stays together.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                words.Append(' ');
            }

            words.Append(char.ToLowerInvariant(name[i]));
        }

        return words.ToString();
    }

    public static string WithArticle(Type type)
    {
        var words = Describe(type);
        return ("aeiou".Contains(words[0]) ? "an " : "a ") + words;
    }
}
