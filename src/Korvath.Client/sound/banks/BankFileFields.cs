using System.Text.Json;
using Korvath.Data.Loading;

namespace SoundSystem;

/// <summary>
/// The field readers the bank file's sections share: each reads one value, and a value that is missing or of the
/// wrong kind becomes a problem with its JSON path instead of an exception, so every problem is reported together.
/// </summary>
internal sealed class BankFileFields
{
    private readonly ConfigProblems _problems = new();

    /// <summary>Throws with every problem collected, if there are any.</summary>
    public void ThrowIfAny() => _problems.ThrowIfAny();

    public void Problem(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);

    public bool ExpectObject(JsonElement element, JsonSpot spot, IReadOnlyCollection<string> keys)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object");
            return false;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
            {
                Problem(spot.Key(property.Name), $"unknown key; expected one of {string.Join(", ", keys)}");
            }
        }

        return true;
    }

    public string? ReadString(JsonElement element, JsonSpot spot, string key, bool required = true)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            if (required)
            {
                Problem(spot.Key(key), "is missing");
            }

            return null;
        }

        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            Problem(spot.Key(key), "expected a non-empty text");
            return null;
        }

        return value.GetString();
    }

    /// <summary>A number in <paramref name="min"/>..<paramref name="max"/>; <paramref name="fallback"/> when absent (null: required).</summary>
    public float ReadNumber(JsonElement element, JsonSpot spot, string key, double min, double max, float? fallback)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            if (fallback is null)
            {
                Problem(spot.Key(key), "is missing");
            }

            return fallback ?? 0;
        }

        return ReadNumberValue(value, spot.Key(key), min, max);
    }

    public float ReadNumberValue(JsonElement value, JsonSpot spot, double min, double max)
    {
        if (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble()))
        {
            Problem(spot, "expected a number");
            return 0;
        }

        var number = value.GetDouble();
        if (number < min || number > max)
        {
            Problem(spot, $"{number} is outside {min}..{max}");
            return 0;
        }

        return (float)number;
    }

    public IEnumerable<(JsonElement Element, JsonSpot Spot)> ReadArray(JsonElement element, JsonSpot spot, string key)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            Problem(spot.Key(key), "is missing");
            yield break;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(spot.Key(key), "expected an array");
            yield break;
        }

        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            yield return (item, spot.Key(key).Index(index++));
        }
    }
}
