using System.Numerics;
using Korvath.Art;
using Korvath.Camera;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using EngineCamera = Korvath.Engine.Scenes.Camera;

namespace Korvath.View;

/// <summary>
/// Lays out the planet scene around the entry component: the camera with its gestures, the planet and base
/// containers, the deposit markers, the fog sheet and the tap control.
/// </summary>
public static class PlanetScene
{
    public const string CameraName = "Main Camera";
    public const string MarkersName = "DepositMarkers";
    public const string FogName = "FogOfWar";
    public const string TierCoversName = "FogTiers";

    /// <summary>How far past a tier's outermost deposit its cover begins, and how wide it fades in.</summary>
    private const float TierCoverMargin = 7f;
    private const float TierCoverFade = 6f;

    /// <summary>Height of the fog sheet: over the ground's rocks, low enough that its holes sit where they are cut.</summary>
    public const float FogHeight = 1.3f;

    /// <summary>Fog cells across and rows: 2.5 units a cell, rows half a cell apart, a little wider than the camera's bounds.</summary>
    public static readonly (int X, int Y) FogMeshSize = (72, 144);
    public const float FogScale = 2.5f;
    public const float FogRadius = 15f;

    /// <summary>Where the camera stands at the start, relative to the point it looks at.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 35f, -23f);
    public static readonly Vector3 CameraLookAt = new(0f, 0f, 2f);

    private static readonly Color _space = Color.FromHex("#0E1424");

    /// <summary>Builds the scene's parts under <paramref name="entry"/> and hands them to <paramref name="game"/>.</summary>
    public static MainCamera Build(SceneObject entry, GameComponent game, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(config);
        var camera = CreateCamera(entry);
        game.PlanetContainer = entry.CreateChild("Planet");
        game.BaseContainer = entry.CreateChild("Base");
        var markers = entry.CreateChild(MarkersName);
        for (var i = 0; i < config.DepositMarkers.Length; i++)
        {
            markers.CreateChild($"Deposit{i + 1}").Transform.Position = config.DepositMarkers[i];
        }

        game.DepositsContainer = markers;
        game.FogOfWarContainer = CreateTierCovers(entry, config);
        var fog = entry.CreateChild(FogName);
        fog.Transform.Position = new Vector3(0f, FogHeight, 0f);
        fog.AddComponent(new FogOfWarComponent(FogMeshSize, FogScale, FogRadius, (0, 0)) { Material = new Material("mat_fog", Palette.Fog), SortingOrder = 1 });
        game.TouchControl = entry.CreateChild("PlanetTouch").AddComponent(new PlanetTouchControl { Camera = camera });
        return camera;
    }

    /// <summary>
    /// One cover per explorer tier, shown while that tier is the last explored: it darkens everything beyond the
    /// tier's outermost deposit, so the rings to come (and, after a travel, the old planet's cleared places) stay dark.
    /// </summary>
    private static SceneObject CreateTierCovers(SceneObject entry, GameConfig config)
    {
        var covers = entry.CreateChild(TierCoversName);
        covers.Transform.Position = new Vector3(0f, FogHeight + 0.4f, 0f);
        var tiers = config.Deposits.Length == 0 ? 1 : config.Deposits.Max(d => d.Level) + 1;
        var material = new Material("mat_fog_tier", Color.White);
        for (var tier = 0; tier < tiers; tier++)
        {
            var reach = 0f;
            for (var i = 0; i < config.Deposits.Length && i < config.DepositMarkers.Length; i++)
            {
                if (config.Deposits[i].Level <= tier)
                {
                    reach = MathF.Max(reach, new Vector2(config.DepositMarkers[i].X, config.DepositMarkers[i].Z).Length());
                }
            }
            var cover = covers.CreateChild($"FogTier{tier}");
            var band = SelectionModels.CoverBand(cover.Name, reach + TierCoverMargin, PlanetModel.Radius * 1.6f, TierCoverFade);
            cover.AddComponent(new MeshRenderer { Mesh = band, Material = material, SortingOrder = 2 });
            cover.SetActive(tier == 0);
        }
        return covers;
    }

    private static MainCamera CreateCamera(SceneObject entry)
    {
        var o = entry.CreateChild(CameraName);
        o.Transform.Position = CameraLookAt + CameraOffset;
        o.Transform.LookAt(CameraLookAt);
        o.AddComponent(new EngineCamera { BackgroundColor = _space, FieldOfView = 60f, FarClip = 600f });
        return o.AddComponent(new MainCamera());
    }
}
