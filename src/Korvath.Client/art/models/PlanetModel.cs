using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>
/// The ground of a planet: a wide disc of low-poly relief in the planet's palette, flat where the base and the
/// deposits stand, with rocks (and on cold planets crystals) scattered between the deposits.
/// </summary>
public static class PlanetModel
{
    public const float Radius = 112f;
    private const float Cell = 4f;

    /// <summary>The highest the ground (and what is scattered on it) reaches: under the fog sheet.</summary>
    public const float MaxGroundHeight = 0.55f;

    /// <summary>The side of one square of ground the planet is drawn in: the camera sees a few of them at a time.</summary>
    public const float TileSize = 8 * Cell;

    /// <summary>Builds the ground of <paramref name="asset"/> in squares of <see cref="TileSize"/>; <paramref name="keepClear"/> are the places deposits take.</summary>
    public static IReadOnlyList<Mesh> Build(string asset, IReadOnlyList<Vector3> keepClear)
    {
        var palette = PlanetPalette.For(asset);
        var seed = PlanetPalette.StableHash(asset);
        var relief = new Relief(seed, palette.Relief);
        var random = new Random(seed);
        var ground = new ModelBuilder();
        var steps = (int)(Radius * 2f / Cell);
        for (var i = 0; i < steps; i++)
        {
            for (var j = 0; j < steps; j++)
            {
                var x0 = -Radius + i * Cell;
                var z0 = -Radius + j * Cell;
                if (new Vector2(x0 + Cell * 0.5f, z0 + Cell * 0.5f).Length() > Radius)
                {
                    continue;
                }

                var a = Point(relief, x0, z0);
                var b = Point(relief, x0 + Cell, z0);
                var c = Point(relief, x0 + Cell, z0 + Cell);
                var d = Point(relief, x0, z0 + Cell);
                ground.UpTriangle(a, b, c, GroundColor(palette, random, (a.Y + b.Y + c.Y) / 3f));
                ground.UpTriangle(a, c, d, GroundColor(palette, random, (a.Y + c.Y + d.Y) / 3f));
            }
        }
        Scatter(ground, palette, relief, random, keepClear);
        return ground.BuildTiles(asset, TileSize);
    }

    private static Vector3 Point(Relief relief, float x, float z) => new(x, relief.Height(x, z), z);

    private static Color GroundColor(PlanetPalette palette, Random random, float height)
    {
        var t = Math.Clamp(height / (palette.Relief * 2.2f) + 0.5f, 0f, 1f);
        var color = Color.Lerp(palette.Low, palette.High, t);
        var k = 1f + ((float)random.NextDouble() - 0.5f) * 2f * palette.Roughness;
        return new Color(color.R * k, color.G * k, color.B * k);
    }

    /// <summary>Rocks and crystals in the gaps: never on the base, never on a deposit's place.</summary>
    private static void Scatter(ModelBuilder ground, PlanetPalette palette, Relief relief, Random random, IReadOnlyList<Vector3> keepClear)
    {
        for (var n = 0; n < 140; n++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var distance = 9f + (float)random.NextDouble() * (Radius - 14f);
            var p = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (keepClear.Any(k => Vector2.Distance(new Vector2(k.X, k.Z), new Vector2(p.X, p.Z)) < 6.5f))
            {
                continue;
            }

            p.Y = relief.Height(p.X, p.Z) - 0.1f;
            var size = 0.4f + (float)random.NextDouble() * 0.7f;
            if (palette.Crystals && n % 3 == 0)
            {
                ground.Prism(p, size * 0.35f, 0f, size * 0.75f, 4, palette.Detail, turn: (float)random.NextDouble());
            }
            else
            {
                ground.Rock(p, size, size * 0.5f, 6, Color.Lerp(palette.Accent, palette.Low, (float)random.NextDouble()), random);
            }
        }
    }

    /// <summary>Smooth value noise, flattened near the middle where the base stands.</summary>
    private readonly struct Relief(int seed, float amplitude)
    {
        public float Height(float x, float z)
        {
            var h = Noise(x / 23f, z / 23f) * 0.7f + Noise(x / 9f + 31f, z / 9f - 17f) * 0.3f;
            var fromBase = MathF.Sqrt(x * x + z * z);
            var flat = Math.Clamp((fromBase - 6f) / 10f, 0f, 1f);
            // Hills are cut flat below the fog sheet, so nothing of the ground shows through it.
            return MathF.Min((h - 0.5f) * 2f * amplitude * flat - 0.15f, MaxGroundHeight);
        }

        private float Noise(float x, float z)
        {
            var ix = (int)MathF.Floor(x);
            var iz = (int)MathF.Floor(z);
            var fx = Smooth(x - ix);
            var fz = Smooth(z - iz);
            var a = Lerp(Hash(ix, iz), Hash(ix + 1, iz), fx);
            var b = Lerp(Hash(ix, iz + 1), Hash(ix + 1, iz + 1), fx);
            return Lerp(a, b, fz);
        }

        private float Hash(int x, int z)
        {
            unchecked
            {
                var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
                h = (h ^ (h >> 13)) * 1274126177u;
                return (h ^ (h >> 16)) / (float)uint.MaxValue;
            }
        }

        private static float Smooth(float t) => t * t * (3f - 2f * t);

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }
}
