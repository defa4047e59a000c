using Brindle.Services;
using Korvath.Data.Settings;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>
/// Applies the player's graphics quality: the window's frame rate, the profile the planet view reads (how many
/// labels float) and the quality layers, shown or hidden through the settings' culling mask.
/// </summary>
public sealed class GraphicsQualityApplier : Behaviour
{
    private SettingsData? _subscribed;

    public SettingsData? Settings { get; set; }

    /// <summary>The profile in force; medium until the settings are read.</summary>
    public GraphicsProfile Current { get; private set; } = GraphicsProfile.Medium;

    protected override void Awake()
    {
        if (Settings is not { } settings)
        {
            return;
        }

        _subscribed = settings;
        settings.GraphicsQualityApplied += Apply;
        settings.CullingMaskChanged += ShowLayers;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } settings)
        {
            settings.GraphicsQualityApplied -= Apply;
            settings.CullingMaskChanged -= ShowLayers;
        }
        _subscribed = null;
        if (ReferenceEquals(ServiceLocator.Instance.Resolve<GraphicsProfile>(), Current))
        {
            ServiceLocator.Instance.Remove<GraphicsProfile>();
        }
    }

    private void Apply(GFX level)
    {
        Current = GraphicsProfile.For(level);
        ServiceLocator.Instance.Remove<GraphicsProfile>();
        ServiceLocator.Instance.RegisterInstance(Current);
        World.TargetFrameRate = Current.FrameRate;
        _subscribed?.SetCullingMask(Current.ShowsLowQualityLayer, Current.ShowsHighQualityLayer);
    }

    /// <summary>Every object of a quality layer in the loaded scenes shows when its layer does.</summary>
    private void ShowLayers(bool lowQ, bool highQ)
    {
        foreach (var scene in World.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var member in root.GetComponentsInChildren<QualityLayer>(includeInactive: true))
                {
                    member.SceneObject.SetActive(member.Layer == QualityLayer.LowQuality ? lowQ : highQ);
                }
            }
        }
    }
}
