/*
 * Lays out one row for each value of the engine's Ease enum and starts an endless tween in it, so
 * a new ease gets its row without a change here.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>One row per ease: a dot crossing its track back and forth with that ease.</summary>
internal static class EasesPage
{
    public static void Build(SceneObject page)
    {
        var eases = Enum.GetValues<Ease>();
        // The rows share 1600 units, so more eases make lower rows: a 40-unit row gets 28-unit
        // text and a 32-unit dot.
        var rowHeight = 1600f / eases.Length;
        for (var i = 0; i < eases.Length; i++)
        {
            var ease = eases[i];
            var y = 20f + i * rowHeight;
            Ui.Label(page, ease.ToString(), ease.ToString(), 40, y, 260, rowHeight, MathF.Min(30f, rowHeight * 0.7f), Palette.Muted);
            Ui.Box(page, "Track " + ease, 310, y + rowHeight * 0.5f - 2f, 720, 4, Palette.Tab);
            var dot = Ui.Box(page, "Dot " + ease, 300, y + 4, rowHeight - 8f, rowHeight - 8f, i % 2 == 0 ? Palette.Yellow : Palette.Blue, Ui.Round);
            var start = dot.RectTransform.AnchoredPosition;
            // The target is relative to the placed start, and its 720 is the track's length.
            dot.RectTransform.TweenAnchoredPosition(start + new Vector2(720, 0), 1.6f).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
