using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>The purchase burst: a ring that widens from the deposit's foot while it is shown.</summary>
public sealed class ExpandingRing : Behaviour
{
    private const float GrowthPerSecond = 5f;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(1f, 1f, 1f);
    }

    protected override void Update()
    {
        _age += World.Time.DeltaTime;
        var size = 1f + _age * GrowthPerSecond;
        Transform.LocalScale = new Vector3(size, 1f, size);
    }
}
