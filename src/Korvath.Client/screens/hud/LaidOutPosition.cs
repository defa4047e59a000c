using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.UI;

/// <summary>Where a sliding bar rests, remembered before its first slide.</summary>
internal sealed class LaidOutPosition : Component
{
    public Vector2 Position { get; init; }
}
