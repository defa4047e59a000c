/*
 * Adds an amount to the sample node, 20 when unset.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public sealed class SampleTravelNode : SampleNode
{
    private readonly int _amount = 20;

    public int Amount => _amount;
}
