// The entry point stays internal: the web framework the developer console brings would otherwise make it public,
// and the benchmarks, which reference this project, have a Program of their own.
internal partial class Program
{
}
