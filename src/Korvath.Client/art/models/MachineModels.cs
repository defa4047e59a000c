using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>Meshes of the base: its platform, the mothership types, the transport ship, the miner and the two factories.</summary>
public static class MachineModels
{
    public static Mesh Platform()
    {
        var b = new ModelBuilder();
        b.Prism(new Vector3(0f, -0.4f, 0f), 6.2f, 5.8f, 0.6f, 8, Palette.Platform, Palette.PlatformTop, MathF.PI / 8f);
        b.Ring(new Vector3(0f, 0.22f, 0f), 4.9f, 5.2f, 8, Palette.Marking);
        b.Prism(new Vector3(0f, 0.2f, -3f), 2.2f, 2.2f, 0.05f, 6, Palette.Dark);
        return b.Build("base_platform");
    }

    /// <summary>The mothership standing on the base; bigger types get more hull and engines.</summary>
    public static Mesh Mothership(string asset)
    {
        var grade = asset switch
        {
            "ship_scout" => 0,
            "ship_hauler" => 1,
            "ship_voyager" => 2,
            "ship_leviathan" => 3,
            _ => PlanetPalette.StableHash(asset) % 4,
        };
        var b = new ModelBuilder();
        var length = 2.6f + grade * 0.5f;
        var width = 1.2f + grade * 0.25f;
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(width, 0.8f, length), Palette.Hull);
        b.Box(new Vector3(0f, 1.3f, -0.2f * grade), new Vector3(width * 0.6f, 0.45f, length * 0.45f), Palette.HullShade);
        b.Box(new Vector3(0f, 1.15f, length * 0.42f), new Vector3(width * 0.55f, 0.35f, 0.4f), Palette.Glass);
        var wings = 1 + grade / 2;
        for (var w = 0; w < wings; w++)
        {
            var z = -length * 0.25f + w * 0.6f;
            b.Box(new Vector3(0f, 0.6f, z), new Vector3(width + 1.4f + grade * 0.3f, 0.12f, 0.7f), Palette.HullShade);
        }
        var engines = 2 + (grade >= 2 ? 1 : 0);
        for (var e = 0; e < engines; e++)
        {
            var x = engines == 2 ? (e == 0 ? -0.35f : 0.35f) * width : (e - 1) * 0.45f * width;
            b.Box(new Vector3(x, 0.7f, -length * 0.5f - 0.15f), new Vector3(0.35f, 0.35f, 0.3f), Palette.Engine);
        }
        for (var leg = 0; leg < 4; leg++)
        {
            b.Box(new Vector3((leg % 2 == 0 ? -0.4f : 0.4f) * width, 0.2f, (leg < 2 ? -0.3f : 0.3f) * length), new Vector3(0.15f, 0.4f, 0.15f), Palette.Dark);
        }

        return b.Build(asset);
    }

    /// <summary>The small ship that shuttles ore; its nose points along +Z.</summary>
    public static Mesh TransportShip()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.35f, 1.1f), Palette.Hull);
        b.Box(new Vector3(0f, 0.12f, 0.35f), new Vector3(0.32f, 0.2f, 0.3f), Palette.Glass);
        b.Box(new Vector3(0f, -0.02f, -0.1f), new Vector3(1.3f, 0.08f, 0.4f), Palette.HullShade);
        b.Box(new Vector3(0f, 0f, -0.62f), new Vector3(0.3f, 0.22f, 0.15f), Palette.Engine);
        return b.Build("transport_ship");
    }

    /// <summary>A drill rig that stands on a bought deposit.</summary>
    public static Mesh Miner()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 1.45f, 0f), new Vector3(1.2f, 0.3f, 1.2f), Palette.Dark);
        // A yellow derrick: four legs leaning in to a head with the drill motor.
        for (var leg = 0; leg < 4; leg++)
        {
            var a = MathF.PI / 4f + leg * MathF.PI / 2f;
            var foot = new Vector3(MathF.Cos(a) * 0.55f, 1.6f, MathF.Sin(a) * 0.55f);
            b.Prism(foot, 0.09f, 0.06f, 1.6f, 4, Palette.Marking);
        }
        b.Prism(new Vector3(0f, 1.6f, 0f), 0.5f, 0.12f, 1.7f, 4, Palette.Marking, turn: MathF.PI / 4f);
        b.Box(new Vector3(0f, 3.35f, 0f), new Vector3(0.55f, 0.4f, 0.55f), Palette.Smelter);
        b.Prism(new Vector3(0f, 0.9f, 0f), 0.14f, 0.14f, 0.7f, 6, Palette.HullShade);
        return b.Build("miner");
    }

    /// <summary>The smelter: a furnace with a glowing mouth and two chimneys.</summary>
    public static Mesh Smelter()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.9f, 1.1f, 1.6f), Palette.Smelter);
        b.Box(new Vector3(0f, 0.45f, -0.82f), new Vector3(0.8f, 0.5f, 0.05f), Palette.Engine);
        b.Prism(new Vector3(-0.5f, 1.1f, 0.3f), 0.25f, 0.2f, 1.1f, 6, Palette.Dark);
        b.Prism(new Vector3(0.45f, 1.1f, 0.35f), 0.2f, 0.16f, 0.8f, 6, Palette.Dark);
        return b.Build("smelter");
    }

    /// <summary>The crafter: a workshop block with a dome and an arm.</summary>
    public static Mesh Crafter()
    {
        var b = new ModelBuilder();
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.7f), Palette.Crafter);
        b.Prism(new Vector3(0f, 1f, 0f), 0.7f, 0.35f, 0.55f, 8, Palette.Hull, Palette.Glass);
        b.Box(new Vector3(0.75f, 1.35f, -0.5f), new Vector3(0.15f, 0.7f, 0.15f), Palette.HullShade);
        b.Box(new Vector3(0.55f, 1.7f, -0.5f), new Vector3(0.55f, 0.12f, 0.12f), Palette.HullShade);
        return b.Build("crafter");
    }

    /// <summary>A cog standing upright in the XY plane, facing the camera; it turns about its z axis.</summary>
    public static Mesh Cog()
    {
        var b = new ModelBuilder();
        const int teeth = 8;
        var behind = new Vector3(0f, 0f, 1f);
        for (var i = 0; i < teeth * 2; i++)
        {
            var a0 = i * MathF.PI / teeth;
            var a1 = (i + 1) * MathF.PI / teeth;
            var outer = i % 2 == 0 ? 0.55f : 0.42f;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            b.Quad(d0 * 0.18f, d0 * outer, d1 * outer, d1 * 0.18f, Palette.Marking, behind);
        }
        return b.Build("crafter_cog");
    }
}
