/*
 * Names two kinds, with Plain as the default value 0.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

public enum SampleKind
{
    Plain = 0,
    Fancy = 1,
}
