/*
 * Types the transmission message in two stages that share the fields below. RestartTyping replaces
 * the running routine with a new one, or keeps it pending while the menu is inactive. TypeText
 * opens the box, starts the sound and sets _changingText; from then on UpdateTyping reveals the
 * characters frame by frame through ShowTyped. FinishTyping ends the message, stops the sound and
 * enables the overlay that TapMode names.
 */
using System.Collections;
using System.Numerics;
using Brindle.Services;
using Korvath.Engine.Routines;
using Korvath.Engine.Tweening;
using Korvath.UI.Menus;
using SoundSystem;

namespace Korvath.UI;

// The transmission box: it opens, shakes and types the message one character a frame at most, the rest of the
// message laid out invisibly so the box does not reflow.
public sealed partial class TutorialMenu
{
    public const string InvisibleOpen = "<color=#00000000>";
    public const string ColorClose = "</color>";
    public const float BoxOpenSeconds = 0.25f;
    public const float BoxShakeSeconds = 0.25f;

    /// <summary>
    /// The length the next step shows, one ahead of _shownLength once typing has begun. Neither
    /// RestartTyping nor TypeText rewinds it, so it must be zero before a new message starts.
    /// </summary>
    private int _currentTextIterator;
    private int _shownLength;
    private float _time;
    private bool _changingText;
    private bool _showWholeText;
    private bool _isTypingSoundPlaying;
    private Routine? _typingRoutine;
    private IEnumerator? _pendingTyping;

    /// <summary>The message is still being typed.</summary>
    public bool IsTyping => _changingText;

    public bool IsTypingSoundPlaying => _isTypingSoundPlaying;

    private void RestartTyping(IEnumerator routine)
    {
        StopRoutine(_typingRoutine);
        _typingRoutine = null;
        _changingText = false;
        _showWholeText = false;
        if (IsActiveAndEnabled)
        {
            _typingRoutine = StartRoutine(routine);
        }
        else
        {
            _pendingTyping = routine;
        }
    }

    private IEnumerator TypeText()
    {
        while (IsPlayingAnimation)
        {
            yield return null;
        }

        // Only a hidden box gets the opening sound and the widening from zero; one already showing
        // goes straight to the shake.
        if (TransmissionTextParent is { ActiveSelf: false } parent && TransmissionTextBox is { } box)
        {
            parent.SetActive(true);
            PlaySound(UISoundType.TutorialTextBoxOpening);
            box.KillTweens();
            box.LocalScale = new Vector3(0f, 1f, 1f);
            yield return World.Tweens.To(() => box.LocalScale.X, x => box.LocalScale = new Vector3(x, 1f, 1f), 1f, BoxOpenSeconds)
                .SetEase(Ease.OutSine).SetTarget(box).WaitForCompletion();
            box.LocalScale = Vector3.One;
        }
        else
        {
            TransmissionTextParent?.SetActive(true);
        }

        StartTypingSound();
        _time = 0f;
        _shownLength = 0;
        // Hands over to UpdateTyping; the routine itself types nothing and ends once the shake has
        // started.
        _changingText = true;
        if (TransmissionTextBox is { } shaken)
        {
            shaken.KillTweens();
            // The reset hangs on both completion and kill, so an interrupted shake does not leave
            // the box at an odd scale.
            World.Tweens.Shake(() => shaken.LocalScale, v => shaken.LocalScale = v, BoxShakeSeconds, Vector3.One * 0.1f, 10, 90f, false, true)
                .SetTarget(shaken).OnComplete(ResetTextBoxTransform).OnKill(ResetTextBoxTransform);
        }
    }

    // Once per frame, after the routines: one character per text-speed interval, at most one a frame.
    private void UpdateTyping(float deltaTime)
    {
        if (!_changingText)
        {
            // The introduction types its own line with the same sound.
            if (_isTypingSoundPlaying && !IsIntroductionPlaying)
            {
                StopTypingSound();
            }

            return;
        }

        _time += deltaTime;
        if (_showWholeText)
        {
            // The request is used up here, and the length check below then finishes the message in
            // the same frame.
            _showWholeText = false;
            _currentTextIterator = CurrentText.Length;
            ShowTyped(CurrentText.Length);
        }

        // Checked before the next step, so an empty message finishes on its first frame. "Hey"
        // takes four steps, showing 0, 1, 2 and 3 characters, and finishes on the frame after the
        // last.
        if (_shownLength >= CurrentText.Length)
        {
            FinishTyping();
            return;
        }

        if (_time >= TextSpeed)
        {
            _time = 0f;
            ShowTyped(_currentTextIterator);
            _currentTextIterator++;
        }
    }

    private void ShowTyped(int characters)
    {
        var text = TransmissionText;
        characters = Math.Min(characters, CurrentText.Length);
        // Recorded even when there is no text widget, so typing still reaches its end and the tap
        // overlay is enabled.
        _shownLength = characters;
        if (text is null)
        {
            return;
        }

        text.Content = characters < CurrentText.Length
            ? CurrentText[..characters] + InvisibleOpen + CurrentText[characters..] + ColorClose
            : CurrentText;
    }

    private void FinishTyping()
    {
        _changingText = false;
        StopTypingSound();
        // Any other mode enables no overlay here.
        switch (TapMode)
        {
            case TapToAdvance.Transmission:
                EnableTapTransmission(true);
                break;
            case TapToAdvance.Anywhere:
                EnableTapAnywhere(true);
                break;
        }
    }

    private void StartTypingSound()
    {
        // The cue loops until it is stopped, so the flag keeps a second start from playing it
        // again.
        if (_isTypingSoundPlaying)
        {
            return;
        }

        _isTypingSoundPlaying = true;
        PlaySound(UISoundType.TutorialTextTyping);
    }

    private void StopTypingSound()
    {
        if (!_isTypingSoundPlaying)
        {
            return;
        }

        _isTypingSoundPlaying = false;
        ServiceLocator.Instance.Resolve<SoundSystemBankManager>()?.StopLoopingAudio(UISoundType.TutorialTextTyping);
    }
}
