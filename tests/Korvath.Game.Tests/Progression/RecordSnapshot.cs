/*
 * Turns a configuration into a flat list of text lines by reflection, so that a snapshot from
 * before a game can be compared with one from after it. Of starts the recursion and Walk adds one
 * line for each simple value, going down through collections and fields.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Korvath.Data;

namespace Korvath.Game.Tests.Progression;

/// <summary>
/// Every field of every configuration record reachable from a configuration, as "path = value" lines: what a game
/// may not change. The entries a record keeps of a game's <see cref="SessionValues"/> are left out.
/// </summary>
internal static class RecordSnapshot
{
    /// <summary>
    /// DeclaredOnly goes with the climb through the base types in Walk: without it, inherited
    /// fields that are not private would be listed more than once.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<string> Of(GameConfig config)
    {
        var lines = new List<string>();
        // Compares by identity, so two separate records with equal contents are both walked.
        Walk(config, "config", lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return lines;
    }

    private static void Walk(object? value, string path, List<string> lines, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                lines.Add(path + " = null");
                return;
            case string or Enum or bool or char:
                lines.Add(path + " = " + value);
                return;
            // The round-trip format and invariant culture keep small changes visible and the text
            // the same on each machine.
            case IFormattable number when value.GetType().IsPrimitive || value is decimal:
                lines.Add(path + " = " + number.ToString("R", CultureInfo.InvariantCulture));
                return;
            case Delegate or Type:
                return;
        }

        var type = value.GetType();
        // An object met again adds no line, which also ends cycles. Value types are boxed anew on
        // each read, so tracking them would be pointless.
        if (!type.IsValueType && !seen.Add(value))
        {
            return;
        }

        // Strings never get here, although they are enumerable, because the switch has already
        // handled them.
        if (value is IEnumerable items && (type.IsArray || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true))
        {
            var i = 0;
            foreach (var item in items)
            {
                Walk(item, $"{path}[{i++}]", lines, seen);
            }

            return;
        }

        // Other framework objects are skipped, since their private fields are not configuration.
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && !type.IsValueType)
        {
            return;
        }

        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            // The filter looks at the declared type of the field, not at the value in it.
            foreach (var field in current.GetFields(Fields).Where(field => !typeof(SessionEntry).IsAssignableFrom(field.FieldType)))
            {
                Walk(field.GetValue(value), path + "." + field.Name, lines, seen);
            }
        }
    }
}
