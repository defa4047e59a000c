/*
 * Groups four floats of a curve key, compared by value.
 */
namespace Korvath.Game.Tests.Data.Loading.Samples;

public readonly record struct SampleKey(float Time, float Value, float InTangent, float OutTangent);
