using System.Collections;
using Korvath.Engine.Routines;
using Korvath.Engine.Tweening;

namespace Tessel.UI;

// Showing and hiding: each runs as a routine of the menu whose first step runs inside the call, so a show or hide
// without animation is over when the call returns.
public abstract partial class Menu
{
    private Routine? _showRoutine;
    private Routine? _hideRoutine;

    /// <summary>The slide tween of the running show or hide action, stopped with it.</summary>
    internal Tween? RunningSlide { get; set; }

    internal void Show(bool shouldPlayAnimation)
    {
        if (shouldPlayAnimation && _showAction is null)
        {
            throw new InvalidOperationException("Cannot play show animation because it's not set");
        }

        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        _lastSelected = null;
        StopMotion(ref _hideRoutine);
        StopMotion(ref _showRoutine);
        var routine = StartRoutine(ShowRoutine(shouldPlayAnimation));
        if (routine.IsRunning)
        {
            _showRoutine = routine;
        }
    }

    internal void Hide(bool shouldPlayAnimation)
    {
        if (shouldPlayAnimation && _hideAction is null)
        {
            throw new InvalidOperationException("Cannot play hide animation because it's not set");
        }

        _lastSelected = null;
        StopMotion(ref _showRoutine);
        StopMotion(ref _hideRoutine);
        var routine = StartRoutine(HideRoutine(shouldPlayAnimation));
        if (routine.IsRunning)
        {
            _hideRoutine = routine;
        }
    }

    private IEnumerator ShowRoutine(bool shouldPlayAnimation)
    {
        IsPlayingAnimation = true;
        Manager.UpdateFocus();
        Notify<IOnMenuShowStarted>(static l => l.OnMenuShowStarted());
        if (shouldPlayAnimation)
        {
            var motion = _showAction!(this, GetMenuOffScreenPosition(), GetMenuOnScreenPosition(), AnimationDuration);
            if (motion is not null)
            {
                yield return motion;
            }
        }
        else
        {
            MenuRectTransform.AnchoredPosition = GetMenuOnScreenPosition();
        }
        _showRoutine = null;
        RunningSlide = null;
        IsPlayingAnimation = false;
        Manager.UpdateFocus();
        Notify<IOnMenuShowEnded>(static l => l.OnMenuShowEnded());
    }

    private IEnumerator HideRoutine(bool shouldPlayAnimation)
    {
        IsPlayingAnimation = true;
        Manager.UpdateFocus();
        Notify<IOnMenuHideStarted>(static l => l.OnMenuHideStarted());
        if (shouldPlayAnimation)
        {
            var motion = _hideAction!(this, GetMenuOnScreenPosition(), GetMenuOffScreenPosition(), AnimationDuration);
            if (motion is not null)
            {
                yield return motion;
            }
        }
        else
        {
            MenuRectTransform.AnchoredPosition = GetMenuOffScreenPosition();
        }
        // Deactivating the object ends this routine after the current step, which runs to its end.
        SceneObject.SetActive(false);
        _hideRoutine = null;
        RunningSlide = null;
        IsPlayingAnimation = false;
        foreach (var o in ObjectsToDisable)
        {
            o.SetActive(false);
        }

        Manager.UpdateFocus();
        Notify<IOnMenuHideEnded>(static l => l.OnMenuHideEnded());
    }

    /// <summary>Stops a running show or hide together with its slide, so two motions never pull at the menu.</summary>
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
