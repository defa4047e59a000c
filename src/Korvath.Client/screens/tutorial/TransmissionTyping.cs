using System.Collections;
using System.Numerics;
using Brindle.Services;
using Korvath.Engine.Routines;
using Korvath.Engine.Tweening;
using Korvath.UI.Menus;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// The transmission box's typing: the box opens and shakes, then the message appears one character a frame at most,
/// the rest of it laid out invisibly so the box does not reflow. The typing sound plays while it types.
/// </summary>
internal sealed class TransmissionTyping
{
    public const float BoxOpenSeconds = 0.25f;
    public const float BoxShakeSeconds = 0.25f;

    private readonly TutorialMenu _menu;
    private int _currentTextIterator;
    private int _shownLength;
    private float _time;
    private bool _changingText;
    private bool _showWholeText;
    private bool _isTypingSoundPlaying;
    private Routine? _typingRoutine;
    private IEnumerator? _pendingTyping;

    public TransmissionTyping(TutorialMenu menu) => _menu = menu;

    /// <summary>The message is still being typed.</summary>
    public bool IsTyping => _changingText;

    public bool IsTypingSoundPlaying => _isTypingSoundPlaying;

    /// <summary>Stops the typing under way and runs <paramref name="routine"/>; a hidden menu runs it once it is shown.</summary>
    public void Restart(IEnumerator routine)
    {
        _menu.StopRoutine(_typingRoutine);
        _typingRoutine = null;
        _changingText = false;
        _showWholeText = false;
        if (_menu.IsActiveAndEnabled)
        {
            _typingRoutine = _menu.StartRoutine(routine);
        }
        else
        {
            _pendingTyping = routine;
        }
    }

    /// <summary>The menu is shown again: typing asked for while it was hidden starts now.</summary>
    public void ResumePending()
    {
        if (_pendingTyping is { } pending)
        {
            _pendingTyping = null;
            _typingRoutine = _menu.StartRoutine(pending);
        }
    }

    /// <summary>A new text: typing starts again from its first character.</summary>
    public void Rewind() => _currentTextIterator = 0;

    /// <summary>The text is cleared: nothing is typing and nothing waits to be shown whole.</summary>
    public void Clear()
    {
        _changingText = false;
        _showWholeText = false;
        _currentTextIterator = 0;
    }

    /// <summary>A tap while typing shows the whole message at the next frame; false when nothing is typing.</summary>
    public bool SkipToEnd()
    {
        if (!_changingText)
        {
            return false;
        }

        _showWholeText = true;
        return true;
    }

    /// <summary>The menu is hidden: the sound stops and the typing with it.</summary>
    public void Halt()
    {
        StopSound();
        _changingText = false;
    }

    /// <summary>Opens the box (shaking it) and starts typing the menu's current text.</summary>
    public IEnumerator TypeText()
    {
        while (_menu.IsPlayingAnimation)
        {
            yield return null;
        }

        if (_menu.TransmissionTextParent is { ActiveSelf: false } parent && _menu.TransmissionTextBox is { } box)
        {
            parent.SetActive(true);
            TutorialMenu.PlaySound(UISoundType.TutorialTextBoxOpening);
            box.KillTweens();
            box.LocalScale = new Vector3(0f, 1f, 1f);
            yield return _menu.World.Tweens.To(() => box.LocalScale.X, x => box.LocalScale = new Vector3(x, 1f, 1f), 1f, BoxOpenSeconds)
                .SetEase(Ease.OutSine).SetTarget(box).WaitForCompletion();
            box.LocalScale = Vector3.One;
        }
        else
        {
            _menu.TransmissionTextParent?.SetActive(true);
        }

        StartSound();
        _time = 0f;
        _shownLength = 0;
        _changingText = true;
        if (_menu.TransmissionTextBox is { } shaken)
        {
            shaken.KillTweens();
            _menu.World.Tweens.Shake(() => shaken.LocalScale, v => shaken.LocalScale = v, BoxShakeSeconds, Vector3.One * 0.1f, 10, 90f, false, true)
                .SetTarget(shaken).OnComplete(_menu.ResetTextBoxTransform).OnKill(_menu.ResetTextBoxTransform);
        }
    }

    /// <summary>Once per frame, after the routines: one character per text-speed interval, at most one a frame.</summary>
    public void Update(float deltaTime)
    {
        if (!_changingText)
        {
            // The introduction types its own line with the same sound.
            if (_isTypingSoundPlaying && !_menu.IsIntroductionPlaying)
            {
                StopSound();
            }

            return;
        }

        _time += deltaTime;
        if (_showWholeText)
        {
            _showWholeText = false;
            _currentTextIterator = _menu.CurrentText.Length;
            ShowTyped(_menu.CurrentText.Length);
        }

        if (_shownLength >= _menu.CurrentText.Length)
        {
            FinishTyping();
            return;
        }

        if (_time >= _menu.TextSpeed)
        {
            _time = 0f;
            ShowTyped(_currentTextIterator);
            _currentTextIterator++;
        }
    }

    private void ShowTyped(int characters)
    {
        var text = _menu.TransmissionText;
        characters = Math.Min(characters, _menu.CurrentText.Length);
        _shownLength = characters;
        if (text is null)
        {
            return;
        }

        text.Content = characters < _menu.CurrentText.Length
            ? _menu.CurrentText[..characters] + TutorialMenu.InvisibleOpen + _menu.CurrentText[characters..] + TutorialMenu.ColorClose
            : _menu.CurrentText;
    }

    private void FinishTyping()
    {
        _changingText = false;
        StopSound();
        switch (_menu.TapMode)
        {
            case TapToAdvance.Transmission:
                _menu.EnableTapTransmission(true);
                break;
            case TapToAdvance.Anywhere:
                _menu.EnableTapAnywhere(true);
                break;
        }
    }

    public void StartSound()
    {
        if (_isTypingSoundPlaying)
        {
            return;
        }

        _isTypingSoundPlaying = true;
        TutorialMenu.PlaySound(UISoundType.TutorialTextTyping);
    }

    public void StopSound()
    {
        if (!_isTypingSoundPlaying)
        {
            return;
        }

        _isTypingSoundPlaying = false;
        ServiceLocator.Instance.Resolve<SoundSystemBankManager>()?.StopLoopingAudio(UISoundType.TutorialTextTyping);
    }
}
