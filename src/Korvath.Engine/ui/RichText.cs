/*
 * Cuts a markup string into spans of text, each with the colour, boldness and size in force there.
 * Parse walks the string once, keeping open colours and sizes on stacks and open bold tags in a
 * counter, and ends a span whenever a tag takes effect. TryTag checks the form of a tag, and
 * TryColor or TrySize then reads its argument. Strip joins the spans from Parse, so both agree on
 * what is a tag.
 */
using System.Globalization;
using System.Text;

namespace Korvath.Engine.UI;

/// <summary>
/// Splits markup into styled spans. Tags: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (and a few colour names)
/// closed by <c>&lt;/color&gt;</c>, <c>&lt;b&gt;…&lt;/b&gt;</c>, <c>&lt;size=N&gt;…&lt;/size&gt;</c> in canvas units.
/// Anything that is not a well-formed tag stays as text; tags may nest.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> _names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
    };

    public static List<TextSpan> Parse(string markup)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var text = new StringBuilder();

        // Ends the current span with the style in force now; a null colour or size means that no
        // such tag is open. Adjacent tags leave no empty spans.
        void Flush()
        {
            if (text.Length == 0)
            {
                return;
            }

            spans.Add(new TextSpan(text.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null));
            text.Clear();
        }

        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                var end = markup.IndexOf('>', i + 1);
                if (end > i && TryTag(markup.AsSpan(i + 1, end - i - 1), out var tag, out var argument))
                {
                    // An arm gives true only when the style changed. A closing tag with nothing
                    // open, or an unreadable argument, gives false and stays as text.
                    var applied = tag switch
                    {
                        "b" => Push(() => bold++),
                        "/b" => bold > 0 && Push(() => bold--),
                        "color" => TryColor(argument, out var c) && Push(() => colors.Push(c)),
                        "/color" => colors.Count > 0 && Push(() => colors.Pop()),
                        "size" => TrySize(argument, out var s) && Push(() => sizes.Push(s)),
                        "/size" => sizes.Count > 0 && Push(() => sizes.Pop()),
                        _ => false,
                    };
                    if (applied)
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // After a rejected tag only its opening bracket is copied, so a real tag starting
            // later, before the same closing bracket, is still found.
            text.Append(markup[i]);
            i++;
        }
        Flush();
        return spans;

        // Flushes first because the text gathered so far belongs to the old style.
        bool Push(Action change)
        {
            Flush();
            change();
            return true;
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string markup)
    {
        var builder = new StringBuilder();
        foreach (var span in Parse(markup))
        {
            builder.Append(span.Content);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Ignores letter case and outer spaces, and drops quotes around the argument. Bold and closing
    /// tags must have no equals sign; color and size need one.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> inside, out string tag, out string argument)
    {
        var equals = inside.IndexOf('=');
        var name = equals < 0 ? inside : inside[..equals];
        tag = name.Trim().ToString().ToLowerInvariant();
        argument = equals < 0 ? "" : inside[(equals + 1)..].Trim().Trim('"').ToString();
        return tag is "b" or "/b" or "/color" or "/size" ? equals < 0 : tag is "color" or "size" && equals >= 0;
    }

    private static bool TryColor(string argument, out Color color)
    {
        if (argument.StartsWith('#'))
        {
            return Color.TryFromHex(argument, out color);
        }

        return _names.TryGetValue(argument, out color);
    }

    private static bool TrySize(string argument, out float size) =>
        float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f;
}
