namespace Korvath.Data.Loading.Rules;

/// <summary>
/// Where the rules report their faults: a fault that a reading problem at or around the same place already explains
/// is left out, so a designer sees each mistake once.
/// </summary>
internal sealed class ConfigFaults
{
    private readonly RecordCatalogues _places;
    private readonly ConfigProblems _problems;
    private readonly ConfigProblem[] _readingProblems;

    public ConfigFaults(RecordCatalogues places, ConfigProblems problems)
    {
        _places = places;
        _problems = problems;
        _readingProblems = [.. problems.All];
    }

    /// <summary>Where a catalogue record stands in its file; the file's root when it has no place.</summary>
    public JsonSpot Place(object record, string file) => _places.SpotOf(record) ?? JsonSpot.Root(file);

    /// <summary>
    /// Reports a fault, unless a reading problem at or around the same place, or inside the same record, already
    /// explains it. A fault about a whole file is reported whatever its records' problems.
    /// </summary>
    public void Report(JsonSpot spot, string reason)
    {
        var explained = _readingProblems.Any(problem => problem.File == spot.File
            && (Within(spot.Path, problem.Path) || (spot.Path != "$" && Within(problem.Path, spot.Path))));
        if (!explained)
        {
            _problems.Add(spot.File, spot.Path, reason);
        }
    }

    private static bool Within(string path, string outer) =>
        path == outer || path.StartsWith(outer + ".", StringComparison.Ordinal) || path.StartsWith(outer + "[", StringComparison.Ordinal);
}
