namespace Korvath.Platform;

/// <summary>The three kinds of value an analytics parameter carries.</summary>
public enum AnalyticsParameterKind
{
    Text,
    Integer,
    Double,
}
