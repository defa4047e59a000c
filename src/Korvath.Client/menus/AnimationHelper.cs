/*
 * Supplies the motion routines that a menu uses when its show or hide type is not Custom.
 * GetDefaultAnimation turns the type into a delegate, which Menu.OnLoadMenu stores as the show or
 * hide action. Apart from the instant jump, each routine forwards to Slide with its own easing, so
 * they differ in the curve and not in the path. Start and end come from the caller, which swaps
 * them between show and hide.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine.Tweening;

namespace Tessel.UI;

/// <summary>The default show and hide actions: a jump, or a slide of the menu's anchored position with an ease.</summary>
public static class AnimationHelper
{
    /// <summary>
    /// Custom has no entry and ends in the exception, as does an undefined value, so callers must
    /// test for Custom first, as OnLoadMenu does.
    /// </summary>
    public static MenuAnimationDelegate GetDefaultAnimation(Menu.AnimType animType) => animType switch
    {
        Menu.AnimType.Instant => InstantAnimation,
        Menu.AnimType.Linear => LinearAnimation,
        Menu.AnimType.EaseIn => EaseInAnimation,
        Menu.AnimType.EaseOut => EaseOutAnimation,
        Menu.AnimType.EaseInBack => EaseInBackAnimation,
        Menu.AnimType.EaseOutBack => EaseOutBackAnimation,
        Menu.AnimType.EaseInFromRight => EaseInFromRightAnimation,
        Menu.AnimType.EaseOutFromRight => EaseOutFromRightAnimation,
        _ => throw new ArgumentException($"Animation {animType} does not exist."),
    };

    /// <summary>Jumps to the end position, then waits one frame.</summary>
    public static IEnumerator InstantAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration)
    {
        // The start position and duration are ignored here.
        RectOf(menu).AnchoredPosition = endPosition;
        yield return null;
    }

    public static IEnumerator LinearAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.Linear);

    public static IEnumerator EaseInAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.InSine);

    public static IEnumerator EaseOutAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.OutSine);

    public static IEnumerator EaseInBackAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.InBack);

    public static IEnumerator EaseOutBackAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.OutBack);

    /// <summary>A sine-in slide; the menu's from-right show type puts its off-screen position to the right.</summary>
    public static IEnumerator EaseInFromRightAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.InSine);

    /// <summary>A sine-out slide; the menu's from-right show type puts its off-screen position to the right.</summary>
    public static IEnumerator EaseOutFromRightAnimation(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration) =>
        Slide(menu, startPosition, endPosition, duration, Ease.OutSine);

    /// <summary>
    /// As an iterator, it does nothing until its first step, so a missing rectangle throws then and
    /// not when the delegate is called.
    /// </summary>
    private static IEnumerator Slide(Menu menu, Vector2 startPosition, Vector2 endPosition, float duration, Ease easing)
    {
        var rect = RectOf(menu);
        // The tween is given only an end, so the start must be set first. A menu caught halfway
        // through another motion therefore jumps to the start before sliding.
        rect.AnchoredPosition = startPosition;
        var tween = rect.TweenAnchoredPosition(endPosition, duration).SetEase(easing);
        // Stored before the wait so that whoever stops the routine can also kill the tween;
        // stopping the wait alone would not reach it.
        menu.RunningSlide = tween;
        yield return tween.WaitForCompletion();
    }

    private static Korvath.Engine.UI.RectTransform RectOf(Menu menu) => menu.SceneObject.RectTransform
        ?? throw new InvalidOperationException($"Menu {menu.GetType().FullName} needs a user-interface object.");
}
