namespace Korvath.Platform;

/// <summary>
/// A path into the cloud database tree, built only from checked segments, so that no outside text
/// (a device id, a player id) can climb out of its place, add query text or reach another node.
/// </summary>
public sealed class CloudPath : IEquatable<CloudPath>
{
    public const int MaxSegmentLength = 128;

    private readonly string[] _segments;

    private CloudPath(string[] segments)
    {
        _segments = segments;
        Text = string.Join('/', segments);
    }

    /// <summary>The segments joined by '/', without leading or trailing slash.</summary>
    public string Text { get; }

    public IReadOnlyList<string> Segments => _segments;

    public static CloudPath Of(params string[] segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        if (segments.Length == 0)
        {
            throw new ArgumentException("A cloud path needs at least one segment.", nameof(segments));
        }
        foreach (var segment in segments)
        {
            var problem = CheckSegment(segment);
            if (problem is not null)
            {
                throw new ArgumentException(problem, nameof(segments));
            }
        }
        return new CloudPath((string[])segments.Clone());
    }

    /// <summary>Parses "A/B/C"; every segment must pass the same check as in <see cref="Of"/>.</summary>
    public static CloudPath Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Of(path.Split('/'));
    }

    public static bool IsValidSegment(string? segment) => CheckSegment(segment) is null;

    /// <summary>True when this path is <paramref name="other"/> itself or lies below it.</summary>
    public bool IsAtOrBelow(CloudPath other)
    {
        if (other._segments.Length > _segments.Length)
        {
            return false;
        }
        for (var i = 0; i < other._segments.Length; i++)
        {
            if (!string.Equals(_segments[i], other._segments[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    public bool Equals(CloudPath? other) => other is not null && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as CloudPath);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);

    public override string ToString() => Text;

    // Letters, digits, '-' and '_' only: safe in a URL path, in SQL text and in a file name.
    private static string? CheckSegment(string? segment)
    {
        if (string.IsNullOrEmpty(segment))
        {
            return "A cloud path segment must not be empty.";
        }
        if (segment.Length > MaxSegmentLength)
        {
            return $"A cloud path segment must be at most {MaxSegmentLength} characters long.";
        }
        foreach (var c in segment)
        {
            var allowed = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_';
            if (!allowed)
            {
                return $"A cloud path segment may hold only letters, digits, '-' and '_': \"{segment}\".";
            }
        }
        return null;
    }
}
