/*
 * Watches the wallet's hard currency and animates the HUD text when it moves. Update compares the
 * wallet with the last accepted amount, writes the first amount directly, and afterwards starts
 * GainAnimation or LossAnimation as a routine on the menu. A gain replaces a running animation,
 * while a loss starts one only when none is running. The routines share the remembered amount and
 * text with Update, and a gain's icons run on their own tweens, timed to land before the text
 * changes.
 */
using System.Collections;
using System.Numerics;
using Korvath.Core;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>
/// The HUD's Reririv amount: a change by more than 1 is shown with an animation. On a gain, up to
/// <see cref="SharedMenu.MaxFlyingIcons"/> icons fly from the middle of the screen to the amount before the new
/// amount shakes in; a loss only shakes the new amount in.
/// </summary>
internal sealed class ReririvCounter
{
    private const string FlyingIconName = "FlyingReririv";

    private readonly SharedMenu _menu;
    /// <summary>
    /// Last amount that passed the threshold in Update. The extreme start value makes the first
    /// comparison pass whatever the wallet holds.
    /// </summary>
    private double _lastHardCurrency = double.MinValue;
    /// <summary>
    /// Amount at the last finished animation, or the first one shown. It lags behind
    /// _lastHardCurrency while an animation runs, and it decides between gain and loss and how many
    /// icons fly.
    /// </summary>
    private float _previousHCValue;
    private string _previousHCString = string.Empty;
    private Routine? _showHCAnimationCoroutine;

    public ReririvCounter(SharedMenu menu) => _menu = menu;

    /// <summary>The Reririv amount last shown after an animation, or at once the first time.</summary>
    public string PreviousHCString => _previousHCString;

    public bool IsAnimating => _showHCAnimationCoroutine is { IsRunning: true };

    /// <summary>Icons flying now.</summary>
    public int FlyingIconCount => _menu.FlyLayer?.Children.Count(c => c.Name == FlyingIconName && !c.IsDestroyed) ?? 0;

    /// <summary>Compares the wallet's Reririv with the amount shown and shows a change by more than 1.</summary>
    public void Update()
    {
        var current = _menu.State!.Wallet.HardCurrency;
        // Small changes add up, because the reference moves only when one passes: from 10, an
        // amount of 10.6 is ignored, but 11.2 differs by 1.2 and goes on.
        if (Math.Abs(current - _lastHardCurrency) <= 1d)
        {
            return;
        }

        _lastHardCurrency = current;
        var text = DisplayFormat.DisplayCurrency(current);
        if (_previousHCString.Length == 0)
        {
            ShowHardCurrency(text);
            _previousHCString = text;
            _previousHCValue = current;
            return;
        }
        // Different amounts can format to the same text, and then there is nothing visible to
        // animate.
        if (text == _previousHCString)
        {
            return;
        }

        if (current > _previousHCValue)
        {
            // The stopped routine never records its amount, so the new one counts icons from the
            // last finished amount.
            _showHCAnimationCoroutine?.Stop();
            _showHCAnimationCoroutine = _menu.StartRoutine(GainAnimation(current, text));
        }
        else if (!IsAnimating)
        {
            _showHCAnimationCoroutine = _menu.StartRoutine(LossAnimation(current, text));
        }
        // Set at once, without waiting for the routine to end, so later updates compare against
        // the newest text.
        _previousHCString = text;
    }

    private IEnumerator GainAnimation(float current, string text)
    {
        // Whole units gained, up to the cap: 10 to 13.5 asks for 3 icons.
        var count = (int)Math.Min(Math.Floor(current - _previousHCValue), SharedMenu.MaxFlyingIcons);
        for (var i = 0; i < count; i++)
        {
            Fly();
        }

        // An icon's flight takes 0.5 + 1 = 1.5 seconds, so the amount changes a quarter of a
        // second after landing.
        yield return new WaitForSeconds(1.75f);
        ShowHardCurrency(text);
        yield return Shake();
        _previousHCString = text;
        _previousHCValue = current;
        _showHCAnimationCoroutine = null;
    }

    private IEnumerator LossAnimation(float current, string text)
    {
        ShowHardCurrency(text);
        yield return Shake();
        _previousHCString = text;
        _previousHCValue = current;
        // A further loss during the shake starts no animation of its own, so the wallet is read
        // again to show the latest amount.
        ShowHardCurrency(DisplayFormat.DisplayCurrency(_menu.State!.Wallet.HardCurrency));
        _showHCAnimationCoroutine = null;
    }

    private void ShowHardCurrency(string text)
    {
        if (_menu.HardCurrency is not null)
        {
            _menu.HardCurrency.Content = text;
        }
    }

    /// <summary>
    /// Moves the text vertically only. Without a text it gives null, and the routine simply
    /// continues after an ordinary yield.
    /// </summary>
    private YieldInstruction? Shake() =>
        _menu.HardCurrency?.RectTransform.ShakeAnchoredPosition(0.5f, new Vector2(0f, 25f), 10, 90f, snapping: false, fadeOut: true)
            .SetEase(Ease.OutCubic).WaitForCompletion();

    private void Fly()
    {
        if (_menu.SpawnHCTemplate is not { } template || _menu.FlyLayer is not { } layer)
        {
            return;
        }

        var copy = template.Instantiate(layer);
        copy.Name = FlyingIconName;
        var rt = copy.RectTransform!;
        var size = layer.RectTransform!.Rect.Size;
        // Anchored to the layer's top-left corner with y pointing up, so the middle of a 1000 by
        // 600 layer is (500, -300). Destination returns its point in the same terms.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(size.X * 0.5f, size.Y * -0.5f);
        copy.SetActive(true);
        var random = _menu.World.Random;
        // Each axis moves 25 to 149 units either way, which spreads the icons before they converge
        // on the amount.
        var offset = new Vector2(Sign(random.Next(-1, 1)) * random.Next(25, 150), Sign(random.Next(-1, 1)) * random.Next(25, 150));
        var tweens = _menu.World.Tweens;
        var sequence = tweens.Sequence();
        sequence.Append(rt.TweenAnchoredPosition(rt.AnchoredPosition + offset, 0.5f).SetEase(Ease.OutSine));
        sequence.Join(copy.Transform.TweenScale(new Vector3(1.3f, 1.3f, 0f), 0.5f).SetEase(Ease.OutSine));
        sequence.Append(rt.TweenAnchoredPosition(Destination(layer), 1f).SetEase(Ease.InCubic));
        sequence.Join(copy.Transform.TweenScale(new Vector3(0.5f, 0.5f, 0f), 1f).SetEase(Ease.InSine));
        // Each copy removes itself on landing, independently of the routine that launched it.
        sequence.OnComplete(copy.Destroy);
    }

    /// <summary>
    /// Next(-1, 1) excludes its upper bound and draws -1 or 0; turning 0 into 1 keeps that axis
    /// from losing its offset.
    /// </summary>
    private static int Sign(int draw) => draw == -1 ? -1 : 1;

    /// <summary>The landing point as an anchored position (from the layer's top-left corner) of the fly layer.</summary>
    private Vector2 Destination(SceneObject layer)
    {
        if (_menu.RelicsDestination is not { } target)
        {
            // Zero is the layer's top-left corner, so icons fly there when no target is set or the
            // conversion fails.
            return Vector2.Zero;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the target's centre.
        var centre = (corners[0] + corners[2]) / 2f;
        var rect = layer.RectTransform!;
        if (!rect.ScreenToLocal(centre, out var local))
        {
            return Vector2.Zero;
        }

        var r = rect.Rect;
        // Shifts the origin from the layer's pivot to its top-left corner. For a 1000 by 600 layer
        // with a centred pivot, local (400, 250) becomes (900, -50).
        return new Vector2(local.X - r.X, local.Y - (r.Y + r.Height));
    }
}
