/*
 * Adds tween-starting methods to transforms, rectangles, graphics and canvas groups. Each one
 * looks up the TweenManager of the object's world through a private Tweens overload, hands it a
 * getter and setter closed over the component, and sets that component as the target. The target
 * is what KillTweens later matches, so a tween started on a Graphic is found through that graphic
 * and not through its transform. The end value is fixed at the call, while the start value is read
 * through the getter when the tween starts.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tweening;

/// <summary>Tweens of transforms, rectangles and graphics; each targets its component, so destroying the object kills it.</summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to local Euler angles (degrees), interpolating the angles themselves so a loop can spin past 360.</summary>
    public static Tweener<Vector3> TweenLocalRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tweens(t).To(() => t.LocalEulerAngles, v => t.LocalRotation = Rotations.Euler(v), endEuler, duration).SetTarget(t);

    /// <summary>Turns to world Euler angles (degrees), interpolating the angles.</summary>
    public static Tweener<Vector3> TweenRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tweens(t).To(() => t.EulerAngles, v => t.Rotation = Rotations.Euler(v), endEuler, duration).SetTarget(t);

    /// <summary>
    /// Interpolates with Quaternion.Slerp, which takes the shorter arc: from 0 to 350 degrees about
    /// one axis it turns back 10, where the Euler overload turns forward 350.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform t, Vector2 end, float duration) =>
        Tweens(t).To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Writes X alone and reads the current Y at every step, so it can run beside
    /// TweenAnchoredPositionY on the same rectangle; TweenAnchoredPosition would overwrite both
    /// axes.
    /// </summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform t, float end, float duration) =>
        Tweens(t).To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform t, float end, float duration) =>
        Tweens(t).To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 end, float duration) =>
        Tweens(t).To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration).SetTarget(t);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens(g).To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>
    /// Replaces just the alpha of the colour the graphic has at that moment, so other changes to
    /// red, green and blue survive while it runs.
    /// </summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration) =>
        Tweens(g).To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), end, duration).SetTarget(g);

    public static Tweener<float> TweenAlpha(this CanvasGroup g, float end, float duration) =>
        Tweens(g).To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);

    /// <summary>
    /// The shake works on Vector3, so position and strength get a Z of 0 and the setter drops Z
    /// again.
    /// </summary>
    public static ShakeTween ShakeAnchoredPosition(this RectTransform t, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens(t).Shake(() => new Vector3(t.AnchoredPosition, 0f), v => t.AnchoredPosition = new Vector2(v.X, v.Y), duration,
            new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut).SetTarget(t);

    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens(t).Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut).SetTarget(t);

    /// <summary>Kills every tween that targets this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) =>
        t.SceneObject.World is { } world ? world.Tweens.Kill(t, complete) : 0;

    /// <summary>
    /// IsAttached is tested first, so SceneObject is not read on a detached component; that case,
    /// and an object outside a world, gives 0.
    /// </summary>
    public static int KillTweens(this Component c, bool complete = false) =>
        c.IsAttached && c.SceneObject.World is { } world ? world.Tweens.Kill(c, complete) : 0;

    /// <summary>
    /// Throws at the call when the object has no world, since without one there is no manager to
    /// advance the tween.
    /// </summary>
    private static TweenManager Tweens(Transform t) =>
        t.SceneObject.World?.Tweens ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not in a loaded scene; it cannot be tweened");

    private static TweenManager Tweens(Component c) => c.World.Tweens;
}
