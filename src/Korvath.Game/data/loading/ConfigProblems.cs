namespace Korvath.Data.Loading;

/// <summary>Collects the problems of one load so that all of them can be reported together.</summary>
public sealed class ConfigProblems
{
    private readonly List<ConfigProblem> _problems = [];

    public int Count => _problems.Count;

    public IReadOnlyList<ConfigProblem> All => _problems;

    public void Add(string file, string path, string reason) => _problems.Add(new ConfigProblem(file, path, reason));

    public void ThrowIfAny()
    {
        if (_problems.Count > 0)
        {
            throw new ConfigException(_problems.ToArray());
        }
    }
}
