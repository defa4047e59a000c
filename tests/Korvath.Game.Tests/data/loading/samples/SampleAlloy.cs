/*
 * Extends the sample material with ingredients and a time, which read as null and 0 when unset.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public sealed class SampleAlloy : SampleMaterial
{
    private readonly SampleQuantity[]? _ingredients;
    private readonly float _time;

    public SampleQuantity[]? Ingredients => _ingredients;

    public float Time => _time;
}
