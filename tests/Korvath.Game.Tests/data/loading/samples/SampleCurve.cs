/*
 * Copies the given keys, so later changes to their source don't reach the curve.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

public sealed class SampleCurve
{
    public SampleCurve(IEnumerable<SampleKey> keys)
    {
        Keys = keys.ToArray();
    }

    public IReadOnlyList<SampleKey> Keys { get; }
}
