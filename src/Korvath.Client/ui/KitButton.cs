using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using SoundSystem;

namespace Korvath.UI.Kit;

/// <summary>
/// Makes a button answer a press: a short scale punch on the finger going down and, on a click of an interactable
/// button, its click sound (none for buttons whose screen plays its own). A disabled button shows the theme's
/// disabled look and neither punches nor sounds.
/// </summary>
public sealed class KitButton : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const float PunchScale = 0.92f;
    public const float PunchSeconds = 0.15f;

    private Tween? _punch;

    public Button? Button { get; set; }

    /// <summary>The interface sound a click plays; null for none.</summary>
    public UISoundType? ClickSound { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Button is not { IsInteractable: true })
        {
            return;
        }

        var t = SceneObject.Transform;
        _punch?.Kill();
        t.LocalScale = new Vector3(PunchScale, PunchScale, 1f);
        _punch = t.TweenScale(Vector3.One, PunchSeconds).SetEase(Ease.OutBack);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Button is not { IsInteractable: true } || ClickSound is not { } cue)
        {
            return;
        }

        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
    }
}
