using Korvath.Engine;

namespace Korvath.Art;

/// <summary>The colours and relief of one planet's ground.</summary>
public sealed record PlanetPalette(Color Low, Color High, Color Accent, Color Detail, float Relief, float Roughness, bool Crystals)
{
    /// <summary>The palette of a planet model by its art name; an unknown name gets one made from the name.</summary>
    public static PlanetPalette For(string asset) => asset switch
    {
        "planet_veyra" => new(Color.FromHex("#3E7D5A"), Color.FromHex("#8DBF6A"), Color.FromHex("#2F5E4E"), Color.FromHex("#C9D98A"), 0.9f, 0.07f, false),
        "planet_khoros" => new(Color.FromHex("#9C4A2F"), Color.FromHex("#E0935A"), Color.FromHex("#6E3326"), Color.FromHex("#F2C08A"), 1.3f, 0.09f, false),
        "planet_talune" => new(Color.FromHex("#6F93B8"), Color.FromHex("#DCEBF7"), Color.FromHex("#4E6F96"), Color.FromHex("#9FE3F0"), 0.7f, 0.05f, true),
        "planet_morrow" => new(Color.FromHex("#4B3470"), Color.FromHex("#9C7CC8"), Color.FromHex("#32244F"), Color.FromHex("#E07CE8"), 1.1f, 0.08f, true),
        _ => FromName(asset),
    };

    private static PlanetPalette FromName(string asset)
    {
        var hash = StableHash(asset);
        var hue = (hash % 360) / 360f;
        return new(Hsv(hue, 0.45f, 0.45f), Hsv(hue, 0.35f, 0.8f), Hsv(hue + 0.05f, 0.5f, 0.35f), Hsv(hue + 0.5f, 0.4f, 0.9f), 1f, 0.07f, hash % 2 == 0);
    }

    /// <summary>A hash that is the same in every run (string hashes are randomised per process).</summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in text)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash & int.MaxValue;
        }
    }

    private static Color Hsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)h;
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new(v, t, p),
            1 => new(q, v, p),
            2 => new(p, v, t),
            3 => new(p, q, v),
            4 => new(t, p, v),
            _ => new(v, p, q),
        };
    }
}
