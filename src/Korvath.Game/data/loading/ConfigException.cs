namespace Korvath.Data.Loading;

/// <summary>Thrown when the configuration cannot be used; lists every problem found, not just the first.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(IReadOnlyList<ConfigProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<ConfigProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ConfigProblem> problems)
    {
        var noun = problems.Count == 1 ? "problem" : "problems";
        var lines = problems.Select(problem => "  " + problem);
        return $"The configuration has {problems.Count} {noun}:{Environment.NewLine}"
            + string.Join(Environment.NewLine, lines);
    }
}
