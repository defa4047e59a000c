using System.Collections;
using Korvath.Engine.Routines;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Tessel.UI;

/// <summary>
/// A menu's show and hide motions: each runs as a routine of the menu whose first step runs inside the call, so a
/// motion without animation is over when the call returns. Starting one stops the running one with its slide, so
/// two motions never pull at the menu.
/// </summary>
internal sealed class MenuMotion
{
    private readonly Menu _menu;
    private Routine? _showRoutine;
    private Routine? _hideRoutine;

    public MenuMotion(Menu menu) => _menu = menu;

    /// <summary>The slide tween of the running show or hide action, stopped with it.</summary>
    public Tween? RunningSlide { get; set; }

    /// <summary>Moves the menu on screen by <paramref name="action"/>, or places it there at once when it is null.</summary>
    public void Show(MenuAnimationDelegate? action, RectTransform rect) =>
        Start(ref _showRoutine, ref _hideRoutine, ShowRoutine(action, rect));

    /// <summary>Moves the menu off screen by <paramref name="action"/>, or places it there at once when it is null.</summary>
    public void Hide(MenuAnimationDelegate? action, RectTransform rect) =>
        Start(ref _hideRoutine, ref _showRoutine, HideRoutine(action, rect));

    /// <summary>Stops both motions, the other one first, and runs the new one; it is kept only while it still runs.</summary>
    private void Start(ref Routine? own, ref Routine? other, IEnumerator motion)
    {
        StopMotion(ref other);
        StopMotion(ref own);
        var routine = _menu.StartRoutine(motion);
        if (routine.IsRunning)
        {
            own = routine;
        }
    }

    private IEnumerator ShowRoutine(MenuAnimationDelegate? action, RectTransform rect)
    {
        _menu.OnMotionStarted(showing: true);
        var motion = Slide(action, rect, showing: true);
        if (motion is not null)
        {
            yield return motion;
        }
        _showRoutine = null;
        RunningSlide = null;
        _menu.OnShowEnded();
    }

    private IEnumerator HideRoutine(MenuAnimationDelegate? action, RectTransform rect)
    {
        _menu.OnMotionStarted(showing: false);
        var motion = Slide(action, rect, showing: false);
        if (motion is not null)
        {
            yield return motion;
        }
        // Deactivating the object ends this routine after the current step, which runs to its end.
        _menu.SceneObject.SetActive(false);
        _hideRoutine = null;
        RunningSlide = null;
        _menu.OnHideEnded();
    }

    /// <summary>The action's motion on or off screen; without an action the menu is put at its end at once.</summary>
    private IEnumerator? Slide(MenuAnimationDelegate? action, RectTransform rect, bool showing)
    {
        if (action is null)
        {
            rect.AnchoredPosition = showing ? _menu.GetMenuOnScreenPosition() : _menu.GetMenuOffScreenPosition();
            return null;
        }
        return showing
            ? action(_menu, _menu.GetMenuOffScreenPosition(), _menu.GetMenuOnScreenPosition(), _menu.AnimationDuration)
            : action(_menu, _menu.GetMenuOnScreenPosition(), _menu.GetMenuOffScreenPosition(), _menu.AnimationDuration);
    }

    private void StopMotion(ref Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        routine.Stop();
        routine = null;
        RunningSlide?.Kill();
        RunningSlide = null;
    }
}
