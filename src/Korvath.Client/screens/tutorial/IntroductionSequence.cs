/*
 * Plays the introduction as a routine that yields between its stages. Play takes the black
 * overlay, iris and text from the HUD's SharedMenu, types the line through TypeSequenceText, then
 * hands over to TransmissionTyping for the first message. If a piece is missing, it logs a warning
 * and goes straight to the transmission box.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>
/// A new game's introduction on the tutorial menu: a typed line over black, the black fading, an iris opening on the
/// planet, then the transmission box sliding in with the first message.
/// </summary>
internal sealed class IntroductionSequence
{
    public const float CutoutEndScale = 50f;

    private readonly TutorialMenu _menu;
    private readonly TransmissionTyping _typing;

    public IntroductionSequence(TutorialMenu menu, TransmissionTyping typing)
    {
        _menu = menu;
        _typing = typing;
    }

    /// <summary>The introduction is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The whole introduction, ending with the first message typed.</summary>
    public IEnumerator Play()
    {
        IsPlaying = true;
        _menu.Content?.SetActive(false);
        _menu.TransmissionTextParent?.SetActive(false);
        _menu.BlockEverything?.SetActive(true);
        var shared = _menu.Menus?.GetMenu<SharedMenu>();
        var sequence = shared?.GetIntroductionSequenceGO();
        var cutout = sequence?.FindInChildren(TutorialMenu.CutoutName);
        var overlay = sequence?.FindInChildren(TutorialMenu.OverlayName)?.GetComponent<Image>();
        var text = sequence?.FindInChildren(TutorialMenu.SequenceTextName)?.GetComponent<Text>();
        if (sequence is not null && cutout is not null && overlay is not null && text is not null)
        {
            sequence.SetActive(true);
            // Scale and alphas are put back to their starting values, since the tweens below leave
            // them changed.
            cutout.Transform.LocalScale = Vector3.One;
            overlay.Alpha = 1f;
            text.Alpha = 1f;
            yield return TypeSequenceText(text);
            yield return new WaitForSeconds(1.5f);
            // The overlay's fade is not waited for; the text's is, and as both last 3 seconds they
            // end together.
            overlay.TweenAlpha(0f, 3f).SetEase(Ease.Linear);
            yield return text.TweenAlpha(0f, 3f).SetEase(Ease.OutQuad).WaitForCompletion();
            cutout.Transform.TweenScale(CutoutEndScale, 3f).SetEase(Ease.InQuad);
            // Waits 2.5 of the iris's 3 seconds. The box's 0.5 second slide covers the rest, so
            // the iris is about fully open when the sequence is switched off.
            yield return new WaitForSeconds(2.5f);
        }
        else
        {
            _menu.World.Log.Warning("The HUD has no introduction sequence; the first message is typed without it.");
        }

        // Made active before the slide, so TypeText later finds the box open and only shakes it.
        _menu.TransmissionTextParent?.SetActive(true);
        _menu.BlockEverything?.SetActive(false);
        shared?.FadeInSoundBtn();
        var rt = _menu.Panel;
        var place = rt.AnchoredPosition;
        // Starts one canvas width to the right, or 1080 without a canvas, and slides back: from a
        // place at x = 0 it goes 1080 to 0.
        rt.AnchoredPosition = place + new Vector2(_menu.Manager.Canvas?.Size.X ?? 1080f, 0f);
        yield return rt.TweenAnchoredPosition(place, 0.5f).SetEase(Ease.OutSine).WaitForCompletion();
        _menu.Content?.SetActive(true);
        sequence?.SetActive(false);
        IsPlaying = false;
        // TypeText only opens the typing; the characters follow from TransmissionTyping.Update,
        // after this routine has ended.
        yield return _typing.TypeText();
    }

    /// <summary>The line types like a message, the planet's name in blue from where it starts.</summary>
    private IEnumerator TypeSequenceText(Text text)
    {
        // Read once before the loop, because the loop overwrites the content with marked-up text.
        var full = text.Content;
        var highlight = full.IndexOf(TutorialMenu.HighlightedName, StringComparison.Ordinal);
        _typing.StartSound();
        var timer = 0f;
        // Counts from 0 to the full length inclusive, so the first step lays out the whole line
        // invisibly. The index moves only when TextSpeed has passed, at most once a frame.
        for (var i = 0; i <= full.Length;)
        {
            timer += _menu.World.Time.DeltaTime;
            if (timer >= _menu.TextSpeed)
            {
                timer = 0f;
                text.Content = SequenceTextShown(full, i, highlight);
                i++;
            }
            yield return null;
        }
        text.Content = SequenceTextShown(full, full.Length, highlight);
        _typing.StopSound();
    }

    /// <summary>The first <paramref name="count"/> characters of the line, the highlighted part in blue, the rest invisible.</summary>
    public static string SequenceTextShown(string full, int count, int highlight)
    {
        ArgumentNullException.ThrowIfNull(full);
        count = Math.Clamp(count, 0, full.Length);
        string shown;
        if (highlight < 0 || count <= highlight)
        {
            shown = full[..count];
        }
        else
        {
            // The blue runs from the name to the last shown character. For "ABCDE" with count 4
            // and highlight 2, AB is plain, CD blue and E invisible.
            shown = full[..highlight] + TutorialMenu.HighlightOpen + full[highlight..count] + TutorialMenu.ColorClose;
        }

        // The hidden rest stays in the text so that the line keeps its layout while it types.
        return count < full.Length ? shown + TutorialMenu.InvisibleOpen + full[count..] + TutorialMenu.ColorClose : shown;
    }
}
