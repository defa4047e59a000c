/*
 * Pairs two integers in an immutable value compared by content.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

public readonly record struct SampleGridPoint(int X, int Y);
