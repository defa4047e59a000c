/*
 * Turns the art names of the configuration into templates, each a name with a function that builds
 * a scene object. The building functions fetch their mesh through Cached, or the tile dictionary
 * for planets, so it is made on first need and later instances reuse it, while scene objects and
 * components are new each time. MissingNames compares the configuration with the names known here,
 * so a wrong one can be reported before anything is built.
 */
using System.Numerics;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;
using Korvath.View;

namespace Korvath.Art;

/// <summary>
/// The planet's art by the names the configuration uses: templates of models, materials and world sprites. Meshes
/// are made once per name and shared by every instance.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>
    /// These constants are the exact spellings MissingNames accepts from the configuration; several
    /// also serve as mesh keys, so a changed value must be changed in the configuration too.
    /// </summary>
    public const string ActiveMaterial = "mat_deposit_active";
    public const string InactiveMaterial = "mat_deposit_inactive";
    public const string CircleName = "deposit_circle";
    public const string BadgeName = "deployed_astronaut";
    public const string PriceName = "deposit_price";
    public const string MinerName = "miner";
    public const string TransportName = "transport_ship";
    public const string SmelterName = "smelter";
    public const string CrafterName = "crafter";
    public const string ActivatedEffectName = "vfx_deposit_activated";
    public const string FloatingInfoName = "floating_info";

    /// <summary>Radius of the selection circle around a deposit, in world units.</summary>
    public const float CircleRadius = 2.4f;

    private readonly GameConfig _config;
    /// <summary>
    /// One dictionary serves all kinds of models except planets, so keys must differ between kinds.
    /// Entries are added on first use and stay as long as the library.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = [];
    /// <summary>
    /// Kept apart from the other meshes because a planet is a list of tiles rather than one mesh.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<Mesh>> _tiles = [];
    /// <summary>
    /// Both Material and the check in MissingNames read this table, so a material added here is
    /// known to both.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new()
    {
        [ActiveMaterial] = new Material(ActiveMaterial, Color.White),
        [InactiveMaterial] = new Material(InactiveMaterial, new Color(0.56f, 0.59f, 0.68f)),
    };

    public ArtLibrary(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
    }

    /// <summary>The art names of the configuration this library cannot make, each with where it is used.</summary>
    public IReadOnlyList<string> MissingNames()
    {
        // An empty list means that each name checked below is known. A miner called 'drill' would
        // add "miner: 'drill'".
        var missing = new List<string>();
        void Check(string name, string where, Func<string, bool> known)
        {
            if (!known(name))
            {
                missing.Add($"{where}: '{name}'");
            }
        }
        // Planets, ships and deposits are checked by prefix only, since the rest of the name is
        // handed to the model builders.
        foreach (var planet in _config.Planets)
        {
            Check(planet.Asset, $"planet {planet.Id}", IsPlanet);
        }

        foreach (var ship in _config.Ships)
        {
            Check(ship.Asset, $"ship {ship.Id}", IsShip);
        }

        foreach (var deposit in _config.Deposits)
        {
            Check(deposit.Asset, $"deposit {deposit.Id}", IsDeposit);
        }

        // These parts have one model each, so the configured name must match exactly.
        Check(_config.Miner, "miner", n => n == MinerName);
        Check(_config.Ship, "ship", n => n == TransportName);
        Check(_config.Smelter, "smelter", n => n == SmelterName);
        Check(_config.Crafter, "crafter", n => n == CrafterName);
        Check(_config.DepositCircle, "depositCircle", n => n == CircleName);
        Check(_config.DeployedAstronaut, "deployedAstronaut", n => n == BadgeName);
        Check(_config.DepositPrice, "depositPrice", n => n == PriceName);
        Check(_config.PlanetActivatedVFX, "planetActivatedVFX", n => n == ActivatedEffectName);
        Check(_config.FloatingInfoElement, "floatingInfoElement", n => n == FloatingInfoName);
        Check(_config.ActivePlanetMat, "activePlanetMat", _materials.ContainsKey);
        Check(_config.UnActivePlanetMat, "unActivePlanetMat", _materials.ContainsKey);
        return missing;
    }

    /// <summary>
    /// An unknown name throws instead of giving a substitute; MissingNames finds such names in the
    /// configuration beforehand.
    /// </summary>
    public Material Material(string name) =>
        _materials.TryGetValue(name, out var material) ? material : throw new ArgumentException($"the art library has no material '{name}'", nameof(name));

    /// <summary>
    /// The asset name alone is enough as a key, because the deposit markers come from the one
    /// configuration and are the same for all planets.
    /// </summary>
    public Template Planet(PlanetData planet)
    {
        var markers = _config.DepositMarkers;
        return new Template(planet.Asset, () =>
        {
            if (!_tiles.TryGetValue(planet.Asset, out var tiles))
            {
                tiles = PlanetModel.Build(planet.Asset, markers);
                _tiles[planet.Asset] = tiles;
            }
            // Each instance gets its own root and one child per tile; only the tile meshes are
            // shared.
            var root = new SceneObject(planet.Asset);
            foreach (var tile in tiles)
            {
                root.CreateChild(tile.Name).AddComponent(new MeshRenderer { Mesh = tile });
            }
            return root;
        });
    }

    /// <summary>The mothership of a ship type, with its "ShipCircle" highlight (hidden until the resources menu opens).</summary>
    public Template Mothership(ShipData ship) => new(ship.Asset, () =>
    {
        // The mesh is kept under the asset name, so ship types with the same asset share it.
        var root = Single(ship.Asset, Cached(ship.Asset, () => MachineModels.Mothership(ship.Asset)));
        var circle = root.CreateChild("ShipCircle");
        circle.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        circle.Transform.LocalScale = new Vector3(2.6f, 1f, 2.6f);
        // Uses the same key as Circle, so whichever is built first makes the ring for both. The
        // renderer starts disabled, and showing the highlight means enabling it.
        circle.AddComponent(new MeshRenderer { Mesh = Cached(CircleName, () => SelectionModels.DashedCircle(CircleName)), Enabled = false });
        return root;
    });

    public Template Deposit(DepositData deposit)
    {
        var veins = deposit.Ores.Select(o => new DepositModels.OreVein(ToColor(o.Ore.Tint), o.Yield)).ToList();
        // The ores are part of the key because they are built into the mesh: the same rock with
        // ores 1 and 2 is kept as "deposit_rock_x|1,2", apart from one with ore 1 alone.
        var key = deposit.Asset + "|" + string.Join(",", deposit.Ores.Select(o => o.Ore.Id));
        return new Template(deposit.Asset, () => Single(deposit.Asset, Cached(key, () => DepositModels.Build(deposit.Asset, veins))));
    }

    public Template Miner() => new(MinerName, () =>
    {
        var root = Single(MinerName, Cached(MinerName, MachineModels.Miner));
        // The offset is a local position, so the miner has to be placed under its deposit to stand
        // beside it.
        root.Transform.LocalPosition = _config.MinerOffsetFromDeposit;
        return root;
    });

    public Template TransportShip() => new(TransportName, () => Single(TransportName, Cached(TransportName, MachineModels.TransportShip)));

    public Template Smelter() => new(SmelterName, () => Single(SmelterName, Cached(SmelterName, MachineModels.Smelter)));

    /// <summary>The crafter, with a cog turning on its front.</summary>
    public Template Crafter() => new(CrafterName, () =>
    {
        var root = Single(CrafterName, Cached(CrafterName, MachineModels.Crafter));
        // The cog is an object of its own so that it can turn while the housing stands still.
        var cog = Single("Cog", Cached("crafter_cog", MachineModels.Cog));
        // The parent is set before the position, so the values below are measured from the
        // crafter.
        cog.SetParent(root, worldPositionStays: false);
        cog.Transform.LocalPosition = new Vector3(-0.35f, 0.55f, -0.9f);
        cog.AddComponent(new AutoRotation { Speed = 2f });
        return root;
    });

    /// <summary>
    /// The template and the mesh key use "base_platform", while the scene object itself is named
    /// "BasePlatform"; a search in the scene needs the latter.
    /// </summary>
    public Template Platform() => new("base_platform", () => Single("BasePlatform", Cached("base_platform", MachineModels.Platform)));

    /// <summary>The selection circle: a dashed ring on the ground around the deposit.</summary>
    public Template Circle() => new(CircleName, () =>
    {
        var root = Single(CircleName, Cached(CircleName, () => SelectionModels.DashedCircle(CircleName)));
        root.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        // Only x and z are scaled, which widens the ring on the ground without changing its
        // height.
        root.Transform.LocalScale = new Vector3(CircleRadius, 1f, CircleRadius);
        return root;
    });

    /// <summary>The badge of the astronaut working at a deposit, beside the deposit's top.</summary>
    public Template AstronautBadge() => new(BadgeName, () =>
    {
        var root = new SceneObject(BadgeName);
        root.Transform.LocalPosition = new Vector3(1.5f, 2.4f, 0f);
        // The sprite is shared by all badges, while the size and colour belong to this component.
        root.AddComponent(new WorldSprite { Sprite = _badge, Size = new Vector2(1.1f, 1.1f), Color = Palette.Hull });
        return root;
    });

    /// <summary>The price label above a deposit that is not bought yet.</summary>
    public Template Price() => new(PriceName, () =>
    {
        var root = new SceneObject(PriceName);
        root.Transform.LocalPosition = _config.DepositPriceOffsetFromDeposit;
        var background = root.CreateChild("Background");
        // Starts in the unavailable colour; DepositCost below receives this sprite and both
        // colours.
        var sprite = background.AddComponent(new WorldSprite { Sprite = _label, Size = new Vector2(3.4f, 1.3f), Color = Palette.Unavailable });
        var text = root.CreateChild("Cost").AddComponent(new WorldText { Size = 0.85f, Color = Palette.Text, Bold = true });
        // Comes last because it needs the background and the text, which must exist by then.
        root.AddComponent(new DepositCost(sprite, text, Palette.Available, Palette.Unavailable));
        return root;
    });

    /// <summary>The burst that marks a deposit just bought; it switches itself off.</summary>
    public Template ActivatedEffect() => new(ActivatedEffectName, () =>
    {
        var root = Single(ActivatedEffectName, Cached(ActivatedEffectName, () => SelectionModels.Burst(ActivatedEffectName)));
        root.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        root.AddComponent(new ExpandingRing());
        // The effect is hidden after 0.8 seconds rather than removed, so the same object can be
        // shown again.
        root.AddComponent(new AutoDisableGO { AutoHideAfterSecs = 0.8f });
        return root;
    });

    /// <summary>A floating delivery label: the resource's picture and the delivered amount.</summary>
    public Template FloatingInfo() => new(FloatingInfoName, () =>
    {
        var root = new SceneObject(FloatingInfoName);
        var image = root.CreateChild("Image");
        image.Transform.LocalPosition = new Vector3(-1.1f, 0f, 0f);
        // No picture is set here: the sprite and the text are handed to FloatingInfoElement,
        // through which a delivery fills them in.
        var sprite = image.AddComponent(new WorldSprite { Size = new Vector2(1.1f, 1.1f) });
        var amount = root.CreateChild("Amount");
        amount.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var text = amount.AddComponent(new WorldText { Size = 1.25f, Bold = true });
        root.AddComponent(new FloatingInfoElement(sprite, text));
        return root;
    });

    /// <summary>The picture of a resource: a round token in the resource's colour.</summary>
    public static Sprite ResourceImage(string name) => Sprite.Ellipse(name);

    /// <summary>The colour a picture is shown in, the same for a name in every run.</summary>
    public static Color ImageColor(string name)
    {
        // Each channel takes one byte of the hash and lies between 0.45 and 0.95, since 255 / 510
        // is 0.5; this keeps out very dark colours. A byte of 128 gives about 0.7.
        var hash = PlanetPalette.StableHash(name);
        return new Color(0.45f + (hash & 0xFF) / 510f, 0.45f + ((hash >> 8) & 0xFF) / 510f, 0.45f + ((hash >> 16) & 0xFF) / 510f);
    }

    public static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Static, so all libraries share the one sprite.
    /// </summary>
    private static readonly Sprite _badge = Sprite.Ellipse("astronaut_badge");

    private static readonly Sprite _label = Sprite.RoundedRectangle("price_label", 28f);

    private static bool IsPlanet(string name) => name.StartsWith("planet_", StringComparison.Ordinal);

    private static bool IsShip(string name) => name.StartsWith("ship_", StringComparison.Ordinal);

    /// <summary>
    /// The longer prefix matters: "deposit_circle" and "deposit_price" also begin with "deposit_"
    /// but are not rocks.
    /// </summary>
    private static bool IsDeposit(string name) => name.StartsWith("deposit_rock_", StringComparison.Ordinal);

    /// <summary>
    /// The build function runs only when the key is missing. If it throws, nothing is stored and
    /// the next call tries again.
    /// </summary>
    private Mesh Cached(string key, Func<Mesh> build)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            _meshes[key] = mesh;
        }
        return mesh;
    }

    /// <summary>
    /// Makes a new object around a mesh that may be shared, so callers can move or scale the object
    /// but should leave the mesh alone.
    /// </summary>
    private static SceneObject Single(string name, Mesh mesh)
    {
        var root = new SceneObject(name);
        root.AddComponent(new MeshRenderer { Mesh = mesh });
        return root;
    }
}
