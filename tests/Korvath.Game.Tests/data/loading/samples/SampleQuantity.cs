/*
 * Pairs an amount with a material typed by its abstract base; Quantity returns the stored number
 * without applying QuantityX.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public sealed class SampleQuantity
{
    public float QuantityX = 1;

    private readonly ulong _quantity;
    private readonly SampleMaterial? _ingredient;

    public ulong Quantity => _quantity;

    public SampleMaterial? Ingredient => _ingredient;
}
