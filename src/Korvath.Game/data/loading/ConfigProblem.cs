namespace Korvath.Data.Loading;

/// <summary>One mistake in the configuration files: where it is and what is wrong.</summary>
/// <param name="File">File name inside the configuration folder, such as "deposits.json".</param>
/// <param name="Path">JSON path of the faulty value, such as "$[3].ores[0].ore".</param>
/// <param name="Reason">What is wrong, for a designer.</param>
public sealed record ConfigProblem(string File, string Path, string Reason)
{
    public override string ToString() => $"{File}: {Path}: {Reason}";
}
