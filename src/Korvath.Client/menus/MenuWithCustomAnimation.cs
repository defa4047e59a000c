using System.Collections;
using Brindle.Services;
using Korvath.Data;
using Korvath.Engine.UI;
using Tessel.UI;

namespace Korvath.UI.Menus;

/// <summary>
/// A main menu that slides vertically along designer curves (time in seconds → anchored y) instead of the default
/// actions, for each of its show and hide types that is Custom. A motion that starts while the opposite one was cut
/// short continues from the mirrored point, so a menu closed halfway through opening closes from halfway.
/// </summary>
public abstract class MenuWithCustomAnimation : Menu, IOnMenuLoaded
{
    private float _animationPercent;

    /// <summary>Take the open curve from the game's configuration.</summary>
    public bool UseConfigOpenAnimation { get; set; }

    public AnimationCurve MenuOpenAnimation { get; set; } = new();

    /// <summary>Take the close curve from the game's configuration.</summary>
    public bool UseConfigCloseAnimation { get; set; }

    public AnimationCurve MenuCloseAnimation { get; set; } = new();

    /// <summary>Part of the last curve motion done when it was last stepped; 0 once a motion ran to its end.</summary>
    public float AnimationPercent => _animationPercent;

    /// <summary>When set, the next step of a running curve motion clears it and stops the menu where it stands.</summary>
    public bool CancelAnimation { get; set; }

    /// <summary>Both the show and the hide type are Custom.</summary>
    public bool IsEnabledCustomAnimations() => ShowAnimType == AnimType.Custom && HideAnimType == AnimType.Custom;

    /// <summary>Takes the configured curves when asked to and sets the curve motions as the Custom actions.</summary>
    public virtual void OnMenuLoaded()
    {
        if (UseConfigOpenAnimation || UseConfigCloseAnimation)
        {
            var config = ServiceLocator.Instance.Resolve<GameConfig>()
                ?? throw new InvalidOperationException($"{GetType().FullName} takes its curves from the game configuration, which is not registered.");
            if (UseConfigOpenAnimation)
            {
                MenuOpenAnimation = config.DefaultMenuOpenAnimation;
            }

            if (UseConfigCloseAnimation)
            {
                MenuCloseAnimation = config.DefaultCloseMenuAnimation;
            }
        }
        if (ShowAnimType == AnimType.Custom)
        {
            ShowAction = (_, _, _, _) => StartAnimation(MenuOpenAnimation);
        }

        if (HideAnimType == AnimType.Custom)
        {
            HideAction = (_, _, _, _) => StartAnimation(MenuCloseAnimation);
        }
    }

    /// <summary>Moves the menu's anchored y along the curve, one frame at a time, ending on its last key.</summary>
    public virtual IEnumerator StartAnimation(AnimationCurve animationCurve)
    {
        ArgumentNullException.ThrowIfNull(animationCurve);
        if (animationCurve.Keys.Count == 0)
        {
            World.Log.Warning("The menuOnAnimation curve is empty");
            yield break;
        }

        var last = animationCurve.Keys[^1].Time;
        var time = _animationPercent != 0f ? (1f - _animationPercent) * last : 0f;
        while (last > 0f && time <= last)
        {
            if (CancelAnimation)
            {
                CancelAnimation = false;
                yield break;
            }
            _animationPercent = time / last;
            ChangeAnchoredHeightPosition(MenuRectTransform, animationCurve.Evaluate(time));
            time += World.Time.DeltaTime;
            yield return null;
        }

        CancelAnimation = false;
        _animationPercent = 0f;
        ChangeAnchoredHeightPosition(MenuRectTransform, animationCurve.Evaluate(last));
    }

    /// <summary>Sets the anchored y and keeps the x.</summary>
    public static void ChangeAnchoredHeightPosition(RectTransform rect, float value)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = value };
    }
}
