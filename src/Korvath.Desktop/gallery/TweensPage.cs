/*
 * Stacks animated samples down the page, with y as the running offset that each block advances by
 * its own height. The looping samples are started by Build and repeat without end, while the shake
 * and scale samples run only on a click. Those two first finish whatever still runs on their
 * target, then start anew.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>Loops of each kind, a sequence with callbacks, colour and alpha, rotation, scale and a shake on demand.</summary>
internal static class TweensPage
{
    public static void Build(SceneObject page)
    {
        var y = 20f;
        foreach (var (label, type) in new[] { ("restart", LoopType.Restart), ("yoyo", LoopType.Yoyo), ("incremental ×3", LoopType.Incremental) })
        {
            Ui.Label(page, "Caption " + label, label, 40, y, 300, 100, 34f, Palette.Muted);
            var dot = Ui.Box(page, "Mover " + label, 340, y + 10, 80, 80, Palette.Yellow, Ui.Round);
            var start = dot.RectTransform.AnchoredPosition;
            // Each incremental loop goes on from where the last one ended, so without a limit the
            // dot would leave the page. Three steps of 190 make 570, close to the 580 of the other
            // rows.
            var loops = type == LoopType.Incremental ? 3 : -1;
            var tween = dot.RectTransform.TweenAnchoredPosition(start + new Vector2(type == LoopType.Incremental ? 190 : 580, 0), 1.2f)
                .SetEase(Ease.InOutCubic).SetLoops(loops, type);
            if (type == LoopType.Incremental)
            {
                // Auto-kill is off so that the finished tween can be restarted. After a pause of
                // 0.6 seconds the dot is put back and the three steps run again, which makes the
                // row endless despite its limited loops.
                tween.SetAutoKill(false).OnComplete(() => dot.World.Tweens.DelayedCall(0.6f, () =>
                {
                    dot.RectTransform.AnchoredPosition = start;
                    tween.Restart();
                }));
            }

            y += 120f;
        }

        Ui.Label(page, "SequenceCaption", "sequence: move, then grow with a colour change, then a callback", 40, y, 1000, 60, 32f, Palette.Muted);
        var box = Ui.Box(page, "Sequenced", 40, y + 70, 120, 120, Palette.Blue, Ui.Rounded);
        var note = Ui.Label(page, "SequenceNote", "", 600, y + 70, 440, 120, 32f, Palette.Ink, TextAnchor.MiddleRight);
        var origin = box.RectTransform.AnchoredPosition;
        var tweens = box.World.Tweens;
        // Captured by the callback below, so the count lives on after Build returns and carries
        // over from loop to loop.
        var runs = 0;
        // One pass takes 1.8 seconds: 0.8 moving, 0.4 growing with the colour change joined to it,
        // and 0.6 waiting. Yoyo loops then play it backwards, so the box gets home without a jump.
        tweens.Sequence()
            .AppendCallback(() => note.Content = "moving…")
            .Append(box.RectTransform.TweenAnchoredPosition(origin + new Vector2(300, 0), 0.8f).SetEase(Ease.OutBack))
            .Append(box.RectTransform.TweenScale(1.4f, 0.4f).SetEase(Ease.OutQuad))
            .Join(box.TweenColor(Palette.Red, 0.4f))
            .AppendCallback(() => note.Content = $"done {++runs}×")
            .AppendInterval(0.6f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(box);
        y += 260f;

        Ui.Label(page, "SpinCaption", "rotation, looping incrementally", 40, y, 600, 100, 34f, Palette.Muted);
        var spinner = Ui.Box(page, "Spinner", 700, y, 100, 100, Palette.Purple);
        // Each loop adds a quarter turn to the last, so a full turn takes 3 seconds.
        spinner.RectTransform.TweenLocalRotation(new Vector3(0, 0, 90), 0.75f).SetLoops(-1, LoopType.Incremental);
        y += 150f;

        Ui.Label(page, "FadeCaption", "colour and alpha", 40, y, 600, 100, 34f, Palette.Muted);
        var fader = Ui.Box(page, "Fader", 700, y, 300, 100, Palette.Green, Ui.Rounded);
        fader.TweenColor(Palette.Yellow, 1f).SetLoops(-1, LoopType.Yoyo);
        y += 150f;

        var panel = Ui.Box(page, "Shaken", 40, y, 1000, 160, Palette.Panel, Ui.Rounded);
        var amount = Ui.Label(panel.SceneObject, "Amount", "1 234 Reririv", 40, 0, 600, 160, 56f, Palette.Yellow);
        Ui.Button(page, "Shake", "shake", 700, y + 25, 300, 110, Palette.Red, () =>
        {
            // Completing the old shake brings the text back to rest; a new one started in
            // mid-shake would take a displaced position as its centre.
            amount.RectTransform.KillTweens(complete: true);
            amount.RectTransform.ShakeAnchoredPosition(0.5f, new Vector2(0, 25), 10, 90, false, true).SetEase(Ease.OutCubic);
        });
        y += 200f;

        // Made with an empty handler because the real one uses punch, which cannot be referred to
        // in its own initialiser.
        var punch = Ui.Button(page, "Punch", "scale", 40, y, 300, 110, Palette.Blue, () => { });
        punch.OnClick.AddListener(() =>
        {
            // Completing, not just stopping, leaves the button at scale 1, the end of the old
            // sequence, before it grows again.
            punch.Transform.KillTweens(complete: true);
            // Grows for 0.12 seconds and settles for 0.2. SetTarget ties the whole sequence to the
            // transform, so that the KillTweens call above finds it on the next click.
            punch.World.Tweens.Sequence()
                .Append(punch.Transform.TweenScale(1.2f, 0.12f).SetEase(Ease.OutQuad))
                .Append(punch.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBounce))
                .SetTarget(punch.Transform);
        });
    }
}
