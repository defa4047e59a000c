using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>Flat marks on the ground: the dashed selection circle and the ring of the purchase burst.</summary>
public static class SelectionModels
{
    /// <summary>A dashed ring of radius 1, lying flat; scale it to the size it marks.</summary>
    public static Mesh DashedCircle(string name)
    {
        var b = new ModelBuilder();
        const int dashes = 12;
        for (var i = 0; i < dashes; i++)
        {
            var a0 = i * MathF.Tau / dashes;
            var a1 = a0 + MathF.Tau / dashes * 0.62f;
            for (var s = 0; s < 3; s++)
            {
                var t0 = a0 + (a1 - a0) * s / 3f;
                var t1 = a0 + (a1 - a0) * (s + 1) / 3f;
                var d0 = new Vector3(MathF.Cos(t0), 0f, MathF.Sin(t0));
                var d1 = new Vector3(MathF.Cos(t1), 0f, MathF.Sin(t1));
                b.Quad(d0 * 0.86f, d0, d1, d1 * 0.86f, Palette.Selection, -Vector3.UnitY);
            }
        }
        return b.Build(name);
    }

    /// <summary>A thin glowing ring of radius 1.</summary>
    public static Mesh Burst(string name)
    {
        var b = new ModelBuilder();
        b.Ring(Vector3.Zero, 0.8f, 1f, 24, Color.FromHex("#FFE9A8"));
        return b.Build(name);
    }
}
