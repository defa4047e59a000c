using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>Marks an object as drawn only at low quality or only at high quality (the camera layers "LowQuality" and "HighQuality").</summary>
public sealed class QualityLayer : Component
{
    public const string LowQuality = "LowQuality";
    public const string HighQuality = "HighQuality";

    public string Layer { get; set; } = HighQuality;
}
