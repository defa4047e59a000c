/*
 * Plays the opening of a new game as one routine that ends by starting the first message.
 * IntroductionSequenceRoutine finds its parts by name under the shared menu and runs the timed
 * steps only when all of them exist; otherwise it logs a warning and goes straight to the
 * slide-in. TypeSequenceText times the line, and SequenceTextShown builds the markup for each
 * length from its arguments alone.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.UI;

// A new game opens with the introduction: a typed line over black, the black fading, an iris opening on the planet,
// then the transmission box sliding in with the first message.
public sealed partial class TutorialMenu
{
    public const string CutoutName = "CutoutBG";
    public const string OverlayName = "Overlay";
    public const string SequenceTextName = "IntroductionSequenceText";
    public const string HighlightedName = "X-013B";
    public const string HighlightOpen = "<color=#4365D2>";
    public const float CutoutEndScale = 50f;

    /// <summary>The introduction is playing.</summary>
    public bool IsIntroductionPlaying { get; private set; }

    private IEnumerator IntroductionSequenceRoutine()
    {
        // Stays true until the slide ends, because UpdateTyping cuts a playing typing sound when
        // no message is being typed, unless this flag is set.
        IsIntroductionPlaying = true;
        Content?.SetActive(false);
        TransmissionTextParent?.SetActive(false);
        BlockEverything?.SetActive(true);
        var shared = _menuService?.GetMenu<SharedMenu>();
        var sequence = shared?.GetIntroductionSequenceGO();
        var cutout = sequence?.FindInChildren(CutoutName);
        var overlay = sequence?.FindInChildren(OverlayName)?.GetComponent<Image>();
        var text = sequence?.FindInChildren(SequenceTextName)?.GetComponent<Text>();
        if (sequence is not null && cutout is not null && overlay is not null && text is not null)
        {
            sequence.SetActive(true);
            cutout.Transform.LocalScale = Vector3.One;
            overlay.Alpha = 1f;
            text.Alpha = 1f;
            yield return TypeSequenceText(text);
            yield return new WaitForSeconds(1.5f);
            // Not waited for: it runs beside the text's fade, which lasts the same 3 seconds and
            // holds the routine.
            overlay.TweenAlpha(0f, 3f).SetEase(Ease.Linear);
            yield return text.TweenAlpha(0f, 3f).SetEase(Ease.OutQuad).WaitForCompletion();
            cutout.Transform.TweenScale(CutoutEndScale, 3f).SetEase(Ease.InQuad);
            // Half a second shorter than the iris tween, so the 0.5 second slide below ends about
            // when the iris is fully open and the sequence can be switched off.
            yield return new WaitForSeconds(2.5f);
        }
        else
        {
            World.Log.Warning("The HUD has no introduction sequence; the first message is typed without it.");
        }

        TransmissionTextParent?.SetActive(true);
        BlockEverything?.SetActive(false);
        shared?.FadeInSoundBtn();
        var rt = MenuRectTransform;
        var place = rt.AnchoredPosition;
        rt.AnchoredPosition = place + new Vector2(Manager.Canvas?.Size.X ?? 1080f, 0f);
        yield return rt.TweenAnchoredPosition(place, 0.5f).SetEase(Ease.OutSine).WaitForCompletion();
        Content?.SetActive(true);
        sequence?.SetActive(false);
        IsIntroductionPlaying = false;
        yield return _typing.TypeText();
    }

    // The line types like a message, the planet's name in blue from where it starts.
    private IEnumerator TypeSequenceText(Text text)
    {
        var full = text.Content;
        var highlight = full.IndexOf(HighlightedName, StringComparison.Ordinal);
        _typing.StartSound();
        var timer = 0f;
        for (var i = 0; i <= full.Length;)
        {
            timer += World.Time.DeltaTime;
            if (timer >= TextSpeed)
            {
                // Surplus time is dropped, so a slow frame still adds one character at most.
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
        // A highlight of -1 (name not found) or one not yet reached adds no blue. Otherwise the
        // blue runs from the highlight to the last typed character: "To X-013B" with count 5 and
        // highlight 3 gives "To ", a blue "X-" and an invisible "013B".
        if (highlight < 0 || count <= highlight)
        {
            shown = full[..count];
        }
        else
        {
            shown = full[..highlight] + HighlightOpen + full[highlight..count] + ColorClose;
        }

        return count < full.Length ? shown + InvisibleOpen + full[count..] + ColorClose : shown;
    }
}
