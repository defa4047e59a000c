using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>
/// The root of a user-interface tree drawn over the 3D scene. Its rectangle is the screen in canvas units: the
/// reference resolution scaled to the window, matching width and height by <see cref="MatchWidthOrHeight"/>.
/// Canvases draw in <see cref="SortingOrder"/>, then in the order they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between them geometrically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{SceneObject.Path}' needs a user-interface object");

    /// <summary>True unless a canvas above this one draws it.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The screen's safe area in this canvas's units (origin bottom-left).</summary>
    public Rect SafeArea
    {
        get
        {
            var safe = World.Screen.SafeArea;
            return new Rect(safe.X / ScaleFactor, safe.Y / ScaleFactor, safe.Width / ScaleFactor, safe.Height / ScaleFactor);
        }
    }

    /// <summary>Screen pixel (y up) of a point given in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected override void Awake() => Refresh(World.Screen);

    protected override void OnEnable()
    {
        World.CanvasList.Add(this);
        Refresh(World.Screen);
    }

    protected override void OnDisable() => World.CanvasList.Remove(this);

    internal static void UpdateAll(World world)
    {
        foreach (var canvas in world.CanvasList)
        {
            if (canvas.IsRootCanvas)
            {
                canvas.Refresh(world.Screen);
                LayoutSystem.Run(canvas.SceneObject);
            }
        }
    }

    internal void Refresh(ScreenInfo screen)
    {
        var rt = RectTransform;
        if (!IsRootCanvas)
        {
            rt.IsScreenRoot = false;
            return;
        }
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        var logWidth = MathF.Log2(width / ReferenceResolution.X);
        var logHeight = MathF.Log2(height / ReferenceResolution.Y);
        var scale = MathF.Pow(2f, MathUtil.LerpUnclamped(logWidth, logHeight, MathUtil.Clamp01(MatchWidthOrHeight)));
        ScaleFactor = scale;
        rt.IsScreenRoot = true;
        var size = new Vector2(width / scale, height / scale);
        var scale3 = new Vector3(scale, scale, 1f);
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
        }
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(width * 0.5f, height * 0.5f);
        rt.SizeDelta = size;
        if (rt.LocalScale != scale3)
        {
            rt.LocalScale = scale3;
        }

        if (rt.LocalRotation != Quaternion.Identity)
        {
            rt.LocalRotation = Quaternion.Identity;
        }
    }
}
