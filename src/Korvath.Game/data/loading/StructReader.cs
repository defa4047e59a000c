/*
 * Picks how to read a struct from the kind of JSON value, not from the struct's name. An array or
 * a text is passed to a public constructor that takes only numbers, found by reflection; an object
 * goes back to the record reader, which fills it key by key. The same constructor search words the
 * message when the shape is wrong. A null result comes only with a problem added.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>Reads structs: vectors from arrays of numbers, colours from hex texts, other structs from objects.</summary>
internal sealed class StructReader
{
    /// <summary>
    /// One parameter of a type not listed here rules the whole constructor out.
    /// </summary>
    private static readonly Type[] _numberTypes = [typeof(float), typeof(double), typeof(int), typeof(long), typeof(byte)];
    private readonly RecordReader _reader;
    private readonly ConfigProblems _problems;

    public StructReader(RecordReader reader, ConfigProblems problems)
    {
        _reader = reader;
        _problems = problems;
    }

    /// <summary>Vectors are [x, y] or [x, y, z], colours "#RRGGBB" or "#RRGGBBAA", other structs objects.</summary>
    public object? Read(Type type, JsonElement element, JsonSpot spot)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Array:
                return ReadVector(type, element, spot);
            case JsonValueKind.String:
                return ReadColour(type, element.GetString()!, spot);
            case JsonValueKind.Object:
                // The struct stays boxed as an object because Fill sets fields inside that box;
                // filling a copy would lose them. Fields without a key keep what CreateInstance
                // gave them.
                var boxed = Activator.CreateInstance(type)!;
                _reader.Fill(boxed, element, spot);
                return boxed;
            default:
                // JSON null lands here too: a nullable field is unwrapped by the record reader
                // before this call, so null is a fault for the rest.
                Fault(spot, $"expected {StructShape(type)}, found {JsonWords.Found(element)}");
                return null;
        }
    }

    private object? ReadVector(Type type, JsonElement element, JsonSpot spot)
    {
        var length = element.GetArrayLength();
        // The number of items chooses the constructor: [1, 2] needs one with two parameters.
        var constructor = NumericConstructors(type).FirstOrDefault(candidate => candidate.GetParameters().Length == length);
        if (constructor is null)
        {
            Fault(spot, $"expected {StructShape(type)}, found an array of {length}");
            return null;
        }

        var parameters = constructor.GetParameters();
        var arguments = new object?[length];
        var before = _problems.Count;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            arguments[index] = _reader.Read(parameters[index].ParameterType, item, spot.Index(index));
            index++;
        }

        // Invoke would take a null argument as zero, so the constructor runs only if no item added
        // a problem. The loop has read them all by then, so each bad one is reported.
        return _problems.Count == before ? constructor.Invoke(arguments) : null;
    }

    private object? ReadColour(Type type, string text, JsonSpot spot)
    {
        var constructor = NumericConstructors(type).FirstOrDefault(candidate => candidate.GetParameters().Length == 4);
        // A text without "#" becomes empty and so fails the length test.
        var digits = text.StartsWith('#') ? text[1..] : string.Empty;
        // Eight hex digits just fill a uint. The parsed number is dropped, as the channels are
        // read pair by pair below.
        var valid = constructor is not null && digits.Length is 6 or 8
            && uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
        if (!valid)
        {
            Fault(spot, constructor is null
                ? $"expected {StructShape(type)}, found the text \"{text}\""
                : $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"{text}\"");
            return null;
        }

        var channels = new byte[4];
        // Alpha is opaque unless an eighth digit pair overwrites it: "#FF8000" runs the loop three
        // times and gives 255, 128, 0, 255.
        channels[3] = 255;
        for (var i = 0; i < digits.Length / 2; i++)
        {
            channels[i] = byte.Parse(digits.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }

        var parameters = constructor!.GetParameters();
        var arguments = new object[4];
        for (var i = 0; i < 4; i++)
        {
            var parameterType = parameters[i].ParameterType;
            // Byte parameters take the channel as it is; float and double ones take a fraction
            // from 0 to 1, so 128 becomes about 0.502.
            arguments[i] = parameterType == typeof(byte)
                ? channels[i]
                : Convert.ChangeType(channels[i] / 255.0, parameterType, CultureInfo.InvariantCulture);
        }

        return constructor.Invoke(arguments);
    }

    /// <summary>
    /// Constructors with the fewest non-float parameters come first, so of two with equal length
    /// the all-float one wins and [0.5, 1, 2] is not refused for want of whole numbers.
    /// </summary>
    private static IEnumerable<ConstructorInfo> NumericConstructors(Type type) =>
        type.GetConstructors()
            .Where(constructor => constructor.GetParameters().Length > 0
                && constructor.GetParameters().All(parameter => _numberTypes.Contains(parameter.ParameterType)))
            .OrderBy(constructor => constructor.GetParameters().Count(parameter => parameter.ParameterType != typeof(float)));

    /// <summary>
    /// Lists each accepted length once, in rising order: constructors of 2 and 3 give "an array of
    /// 2 numbers or an array of 3 numbers". Length 4 is worded as a colour.
    /// </summary>
    private static string StructShape(Type type)
    {
        var lengths = NumericConstructors(type).Select(constructor => constructor.GetParameters().Length).Distinct().Order().ToArray();
        if (lengths.Length == 0)
        {
            return $"an object ({TypeWords.Describe(type)})";
        }

        var shapes = lengths.Select(length => length == 4 ? "[r, g, b, a] or \"#RRGGBB\"" : $"an array of {length} numbers");
        return string.Join(" or ", shapes);
    }

    private void Fault(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
