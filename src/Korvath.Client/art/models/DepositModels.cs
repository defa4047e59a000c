/*
 * Builds the mesh of one ore deposit from its asset name and ore list. Build hashes the name into
 * a seed, sets a central rock with smaller ones around it, then hands the same builder and random
 * source to AddCrystals. Because they share that source, an added or removed draw changes
 * everything placed after it.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.Art;

/// <summary>
/// Deposit models: a cluster of rocks whose layout comes from the model's name, with crystals of each ore the
/// deposit yields, more of an ore the larger its share.
/// </summary>
public static class DepositModels
{
    /// <summary>One ore of a deposit: its colour and its share of the yield.</summary>
    public readonly record struct OreVein(Color Tint, float Share);

    public static Mesh Build(string asset, IReadOnlyList<OreVein> ores)
    {
        var seed = PlanetPalette.StableHash(asset);
        var random = new Random(seed);
        // A numeric suffix picks the variant in turn: "x_6" gives (6 - 1) % 4 = 1, so four rocks;
        // other names fall back to the hash.
        var variant = int.TryParse(asset[(asset.LastIndexOf('_') + 1)..], out var number) ? (number - 1) % 4 : seed % 4;
        var b = new ModelBuilder();
        var rocks = 3 + variant;
        var rockColor = Color.Lerp(Palette.Rock, ores.Count > 0 ? ores[0].Tint : Palette.Rock, 0.35f);
        b.Rock(Vector3.Zero, 1.6f, 1.7f + variant * 0.15f, 7, rockColor, random);
        for (var i = 1; i < rocks; i++)
        {
            var a = i * MathF.Tau / (rocks - 1) + variant;
            var d = 1.45f + (float)random.NextDouble() * 0.35f;
            var size = 0.55f + (float)random.NextDouble() * 0.4f;
            var shade = 0.8f + (float)random.NextDouble() * 0.3f;
            b.Rock(new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d), size, size * 1.1f, 6, (rockColor * shade).WithAlpha(1f), random);
        }
        AddCrystals(b, ores, random);
        return b.Build(asset + "|" + string.Join(",", ores.Select(o => o.Tint.ToString())));
    }

    private static void AddCrystals(ModelBuilder b, IReadOnlyList<OreVein> ores, Random random)
    {
        const int crystals = 9;
        var total = ores.Sum(o => MathF.Max(0f, o.Share));
        var placed = 0;
        for (var k = 0; k < ores.Count; k++)
        {
            // The last ore takes what rounding left over: two equal shares give 4.5, rounded to
            // the even 4, then 5.
            var count = total <= 0f ? 0 : k == ores.Count - 1 ? crystals - placed : (int)MathF.Round(crystals * ores[k].Share / total);
            // Rounding up can use up the nine early, so placed is checked too: with six equal ores
            // the sixth gets none.
            for (var n = 0; n < count && placed < crystals; n++, placed++)
            {
                var a = placed * 2.39996f + (float)random.NextDouble() * 0.4f;
                var d = 0.35f + (placed % 3) * 0.42f;
                // Crystals further out start lower, following the central rock's slope.
                var bottom = new Vector3(MathF.Cos(a) * d, 1.45f - d * 0.75f, MathF.Sin(a) * d);
                var height = 1.1f + (float)random.NextDouble() * 0.7f;
                b.Prism(bottom, 0.34f, 0.05f, height, 5, ores[k].Tint, turn: a);
            }
        }
    }
}
