/*
 * Turns live scene objects into indented text for the developer console. One public overload walks
 * each scene of a world and the other starts from a single object; both hand one StringBuilder to
 * the private recursive overload, which writes an object, its components and then its children.
 * Fields reads component values by reflection and Format shortens them to one line. Property
 * getters run during a listing, so describing a scene executes component code.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Korvath.Engine.Scenes;

/// <summary>Lists the scene for the developer console: objects as an indented tree, their components and public values.</summary>
public static class SceneInspector
{
    private const int MaxValueLength = 80;
    /// <summary>
    /// Marks a member that has no value to show. It is compared by reference because null is a real
    /// value and must be listed as "null".
    /// </summary>
    private static readonly object _skip = new();

    /// <summary>Every loaded scene (and the objects kept across scenes) as text.</summary>
    public static string Describe(World world, bool withFields = true)
    {
        var text = new StringBuilder();
        foreach (var scene in world.Scenes.AllScenes())
        {
            text.Append("scene ").Append(scene.Name).Append('\n');
            foreach (var root in scene.RootObjects)
            {
                Describe(root, 1, withFields, text);
            }
        }
        return text.ToString();
    }

    public static string Describe(SceneObject o, bool withFields = true)
    {
        var text = new StringBuilder();
        Describe(o, 0, withFields, text);
        return text.ToString();
    }

    /// <summary>Public properties and fields of a component with their values, in declaration order.</summary>
    public static List<(string Name, string Value)> Fields(Component component)
    {
        var list = new List<(string, string)>();
        var type = component.GetType();
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // The test is on the declaring type, so members declared by an intermediate base class
            // are still listed.
            if (member.DeclaringType == typeof(Component) || member.DeclaringType == typeof(Behaviour) || member.DeclaringType == typeof(object))
            {
                continue;
            }

            object? value;
            try
            {
                // Methods, events, indexers and write-only properties fall through to the marker.
                value = member switch
                {
                    PropertyInfo { CanRead: true } p when p.GetIndexParameters().Length == 0 => p.GetValue(component),
                    FieldInfo f => f.GetValue(component),
                    _ => _skip,
                };
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps an exception thrown by a getter, so the inner type is the
                // useful one. The name takes the value's place and the listing goes on.
                value = $"<{e.InnerException?.GetType().Name ?? "error"}>";
            }
            if (!ReferenceEquals(value, _skip))
            {
                list.Add((member.Name, Format(value)));
            }
        }
        return list;
    }

    private static void Describe(SceneObject o, int depth, bool withFields, StringBuilder text)
    {
        var indent = new string(' ', depth * 2);
        // Uses the object's own flag, so a child that is inactive only through its parent carries
        // no mark.
        text.Append(indent).Append(o.Name).Append(o.ActiveSelf ? "" : " (inactive)").Append('\n');
        foreach (var component in o.Components)
        {
            text.Append(indent).Append("  [").Append(component.GetType().Name);
            if (component is Behaviour { Enabled: false })
            {
                text.Append(", disabled");
            }

            text.Append(']');
            if (withFields)
            {
                foreach (var (name, value) in Fields(component))
                {
                    text.Append(' ').Append(name).Append('=').Append(value);
                }
            }
            text.Append('\n');
        }
        foreach (var child in o.Children)
        {
            Describe(child, depth + 1, withFields, text);
        }
    }

    private static string Format(object? value)
    {
        // The first matching case wins. Numbers use the invariant culture, so 1.5 has a point on
        // every machine; a list of three prints as List`1[3]; a component without an object prints
        // "?" for its path.
        var s = value switch
        {
            null => "null",
            string str => '"' + str + '"',
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            SceneObject so => so.Path,
            Component c => $"{c.GetType().Name}@{(c.IsAttached ? c.SceneObject.Path : "?")}",
            ICollection collection => $"{value.GetType().Name}[{collection.Count}]",
            _ => value.ToString() ?? "",
        };
        // Keeps each value on one line. The cut comes after quoting, so a string of 100 characters
        // shows its opening quote, 79 characters and the ellipsis, without a closing quote.
        s = s.Replace('\n', ' ');
        return s.Length > MaxValueLength ? s[..MaxValueLength] + "…" : s;
    }
}
