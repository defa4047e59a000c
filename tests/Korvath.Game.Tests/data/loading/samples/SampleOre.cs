/*
 * Multiplies a private value by a public factor, which leaves it unchanged at 1.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public sealed class SampleOre : SampleMaterial
{
    public float ValueX = 1;

    private readonly float _value;

    public float Value => _value * ValueX;
}
