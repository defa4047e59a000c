/*
 * Checks that the default content has icon recipes, that painted icons are visible and
 * distinguishable, and that IconLibrary returns the same pixels whether it paints ahead or on
 * demand. Tests of the look paint recipes directly through the Paint helpers and judge them with
 * Coverage and Difference, while tests of caching and tint go through the library. The
 * configuration is loaded once and shared by the tests that need it.
 */
using Korvath.Art.Icons;
using Korvath.Client.Tests.Sound;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Assets;

namespace Korvath.Client.Tests.UI;

public sealed class IconTests
{
    private static readonly Lazy<GameConfig> _config = new(() => GameConfig.Load(ContentFolder.Path("config")));

    [Fact]
    public void Every_ore_alloy_and_item_of_the_default_content_has_an_icon_of_its_own()
    {
        var config = _config.Value;
        IngredientData[] resources = [.. config.Ores, .. config.Alloys, .. config.Items];

        Assert.All(resources, r => Assert.True(IconRecipes.TryGet(r.Image, out _), $"{r.Image} has no recipe"));
    }

    [Fact]
    public void Every_icon_shows_something_and_no_two_of_a_kind_look_alike_at_48_pixels()
    {
        var names = IconRecipes.Names.ToArray();
        // Painted once per name, because the pairwise comparison below reads each texture many
        // times.
        var small = names.ToDictionary(n => n, n => Paint(n, 48));
        // The bar's menu icons are compared among themselves; everything else (resources, currencies, boosts) together.
        var kinds = names.GroupBy(n => n.StartsWith("icon_menu_", StringComparison.Ordinal) || n == IconRecipes.Settings);

        Assert.All(names, n => Assert.True(Coverage(small[n]) > 0.15f, $"{n} is nearly blank"));
        // Pairs are collected rather than asserted one by one, so a failure lists each clash with
        // its difference.
        var alike = new List<string>();
        foreach (var kind in kinds)
        {
            var group = kind.ToArray();
            for (var i = 0; i < group.Length; i++)
            {
                // Starting after i compares each pair once and never an icon with itself.
                for (var j = i + 1; j < group.Length; j++)
                {
                    if (!AreDistinct(small[group[i]], small[group[j]]))
                    {
                        alike.Add($"{group[i]} ~ {group[j]} {Difference(small[group[i]], small[group[j]]):F2}");
                    }
                }
            }
        }
        Assert.Empty(alike);
    }

    [Fact]
    public void A_resource_without_its_own_icon_gets_a_generated_one_in_its_tint_and_the_same_each_time()
    {
        var ore = new OreData { Name = "Unobtanium", Image = "icon_ore_unobtanium", Tint = new ColorRgba(0.1f, 0.8f, 0.2f, 1f) };
        var library = new IconLibrary();

        var sprite = library.Get(ore);

        Assert.Same(sprite, library.Get(ore));
        var texture = sprite.Texture!;
        Assert.True(Coverage(texture) > 0.3f);
        // A single sample in the middle column, a third of the height along, stands for the body.
        // Moving the generated shapes could put another colour there.
        var centre = texture.GetPixel(texture.Width / 2, texture.Height / 3);
        Assert.True(centre.G > centre.R && centre.G > centre.B, $"the body is {centre}, not the green tint");
        var again = Paint(IconRecipes.Generated("icon_ore_unobtanium", null), 48);
        Assert.Equal(again.Pixels.ToArray(), Paint(IconRecipes.Generated("icon_ore_unobtanium", null), 48).Pixels.ToArray());
    }

    [Fact]
    public async Task Icons_painted_ahead_are_the_ones_painted_on_demand_and_a_tinted_resource_keeps_its_tint()
    {
        var config = _config.Value;
        var ahead = new IconLibrary();
        var onDemand = new IconLibrary();
        var unknown = new OreData { Name = "Unobtanium", Image = "icon_ore_unobtanium", Tint = new ColorRgba(0.1f, 0.8f, 0.2f, 1f) };
        var names = StartIcons.Of(config).ToArray();

        // The unknown ore is painted ahead by image name alone, which carries no tint. Asking for
        // the ore itself later must still give the tinted picture, not this one.
        await ahead.PaintAhead([.. names, unknown.Image]);

        Assert.Contains(config.Astronauts[0].Image, names);
        Assert.Contains(config.CurrencyProduct[0].Sprite, names);
        Assert.All(names, n => Assert.Equal(onDemand.Get(n).Texture!.Pixels.ToArray(), ahead.Get(n).Texture!.Pixels.ToArray()));
        Assert.Equal(onDemand.Get(config.Ores[0]).Texture!.Pixels.ToArray(), ahead.Get(config.Ores[0]).Texture!.Pixels.ToArray());
        // A fresh library that painted nothing ahead supplies the expected tinted pixels.
        Assert.Equal(new IconLibrary().Get(unknown).Texture!.Pixels.ToArray(), ahead.Get(unknown).Texture!.Pixels.ToArray());
        Assert.Same(ahead.Get(names[0]), ahead.Get(names[0]));
    }

    [Fact]
    public void Generated_icons_of_different_names_differ()
    {
        var a = Paint(IconRecipes.Generated("icon_alloy_new_one", null), 48);
        var b = Paint(IconRecipes.Generated("icon_alloy_new_two", null), 48);

        Assert.True(AreDistinct(a, b));
    }

    private static Texture Paint(string name, int size)
    {
        Assert.True(IconRecipes.TryGet(name, out var recipe));
        return Paint(recipe, size);
    }

    private static Texture Paint(IconRecipe recipe, int size) => IconPainter.Paint("test", recipe.Shapes(recipe.DefaultColor), size);

    /// <summary>
    /// Share of the pixels that are more than half opaque, from 0 to 1, so faint edges do not
    /// count.
    /// </summary>
    private static float Coverage(Texture t)
    {
        var covered = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                covered += t.GetPixel(x, y).A > 0.5f ? 1 : 0;
            }
        }
        return covered / (float)(t.Width * t.Height);
    }

    /// <summary>
    /// Two icons are distinct when, over the pixels either covers, colour and coverage differ by a fifth on average:
    /// a different outline, a different colour or different inner marks all count.
    /// </summary>
    private static bool AreDistinct(Texture a, Texture b) => Difference(a, b) > 0.2f;

    /// <summary>
    /// Averages colour and alpha differences, giving 0 for equal images and at most 2. Opaque white
    /// against clear scores 1 + 1 = 2, and opaque red against opaque green scores 2/3 + 0. Both
    /// textures must have the same size, since b is read at a's coordinates.
    /// </summary>
    private static float Difference(Texture a, Texture b)
    {
        var either = 0;
        var sum = 0f;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                Color p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                // Background clear in both is left out, otherwise small icons would seem alike
                // merely through their shared empty space.
                if (p.A < 0.5f && q.A < 0.5f)
                {
                    continue;
                }

                either++;
                // Colour is weighted by alpha, so the hidden colour of a transparent pixel adds
                // nothing.
                sum += (MathF.Abs(p.R * p.A - q.R * q.A) + MathF.Abs(p.G * p.A - q.G * q.A) + MathF.Abs(p.B * p.A - q.B * q.A)) / 3f
                    + MathF.Abs(p.A - q.A);
            }
        }
        // Two blank images give 0 instead of a division by zero, and so count as alike.
        return sum / Math.Max(1, either);
    }
}
