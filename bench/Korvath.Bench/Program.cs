/*
 * Writes the late-game document when FirstSaveBenchmarks' child process asks, otherwise runs the
 * benchmarks.
 */
using BenchmarkDotNet.Running;
using Korvath.Bench;

if (args is [FirstSaveBenchmarks.WriteDocumentArgument, var path])
{
    FirstSaveBenchmarks.WriteDocument(path);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(FirstSaveBenchmarks).Assembly).Run(args);
