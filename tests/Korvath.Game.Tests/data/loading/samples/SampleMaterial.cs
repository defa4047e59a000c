/*
 * Provides the base of the sample materials, with a null name and a tint of four ones when unset.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public abstract class SampleMaterial
{
    private readonly string? _name;
    private readonly SampleColour _tint = new(1, 1, 1, 1);

    public string? Name => _name;

    public SampleColour Tint => _tint;
}
