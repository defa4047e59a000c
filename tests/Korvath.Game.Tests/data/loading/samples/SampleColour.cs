/*
 * Carries four floats as an immutable value compared by content.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

public readonly record struct SampleColour(float R, float G, float B, float A);
