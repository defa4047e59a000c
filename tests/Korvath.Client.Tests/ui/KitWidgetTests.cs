/*
 * Builds the kit's buttons, grid, progress bar, tabs and badge on a KitRig, drives them by touch
 * or by setting their values, and checks look, layout, events and recorded sounds. Widgets that
 * are touched or measured get a rectangle and a frame first, since touches aim at the laid-out
 * centre. Each test has its own rig, so the recorded sounds start empty.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.Client.Tests.UI;

public sealed class KitWidgetTests : IDisposable
{
    private readonly KitRig _rig = new();

    [Fact]
    public void A_button_punches_on_press_plays_its_click_sound_and_calls_its_listener()
    {
        var clicks = 0;
        var button = _rig.Kit.Button(_rig.Root, "Ok", "OK", _rig.Kit.Colors.Accent, UISoundType.ConfirmButtom, () => clicks++);
        button.SceneObject.RectTransform!.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        _rig.Runner.Step();

        // Press and release are sent separately, with a frame between them, so the punched scale
        // can be read while the finger is still down.
        _rig.Runner.Backend.MouseDown(KitRig.Centre(button.SceneObject));
        _rig.Runner.Step();
        Assert.Equal(KitButton.PunchScale, button.SceneObject.Transform.LocalScale.X, 3);
        _rig.Runner.Backend.MouseUp();
        // Twenty frames deliver the click and give the scale time to return to 1.
        _rig.Runner.Run(20);

        Assert.Equal(1, clicks);
        Assert.Equal([UISoundType.ConfirmButtom], _rig.Sounds.Played);
        Assert.Equal(1f, button.SceneObject.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("OK", false)]
    [InlineData("Automatischen Verkauf beenden", true)]
    public void A_button_label_keeps_its_size_when_it_fits_and_shrinks_onto_the_button_when_it_does_not(string label, bool shrinks)
    {
        var button = _rig.Kit.Button(_rig.Root, "Ok", label, _rig.Kit.Colors.Accent, UISoundType.ConfirmButtom);
        button.SceneObject.RectTransform!.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var text = button.SceneObject.FindInChildren("Label")!.GetComponent<Korvath.Engine.UI.Text>()!;
        // Read before any frame runs, while the label still has the size its style gave it.
        var styled = text.FontSize;

        _rig.Runner.Run(2);

        Assert.Equal(shrinks, text.FontSize < styled);
        // The label must leave the small spacing free on both sides: with a spacing of 12, that is
        // 400 - 24 = 376.
        Assert.True(text.PreferredWidth <= 400f - _rig.Kit.Theme.Spacing.Small * 2f, $"\"{label}\" is {text.PreferredWidth} wide at {text.FontSize}");
        // Widening the button must bring back the full styled size, so fitting has to start from
        // that size and not from the last shrunken one.
        button.SceneObject.RectTransform!.SizeDelta = new Vector2(1000, 100);
        _rig.Runner.Run(2);
        Assert.Equal(styled, text.FontSize);
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_look_and_neither_sounds_nor_clicks()
    {
        var clicks = 0;
        var button = _rig.Kit.Button(_rig.Root, "Ok", "OK", _rig.Kit.Colors.Accent, UISoundType.ConfirmButtom, () => clicks++);
        button.SceneObject.RectTransform!.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        button.Interactable = false;
        _rig.Runner.Step();

        _rig.Touch(button.SceneObject);
        _rig.Runner.Step();

        Assert.Equal(0, clicks);
        Assert.Empty(_rig.Sounds.Played);
        // The tint shows the disabled look, while the scale below stays at exactly 1 because no
        // punch may start.
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        Assert.Equal(1f, button.SceneObject.Transform.LocalScale.X);
    }

    [Fact]
    public void A_scroll_grid_lays_its_cells_out_in_rows_grows_with_them_and_goes_back_to_the_top()
    {
        var place = UiKit.Node(_rig.Root, "Place");
        place.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        var grid = _rig.Kit.ScrollGrid(place.SceneObject, "Grid", new Vector2(400, 600), columns: 2);
        for (var i = 0; i < 5; i++)
        {
            UiKit.Node(grid.Content, "Cell" + i);
        }

        _rig.Runner.Step();

        var spacing = _rig.Kit.Theme.Spacing.Medium;
        // Five cells in two columns make three rows, with a gap between rows only: 3 × 600 plus
        // two spacings.
        Assert.Equal(3 * 600 + 2 * spacing, grid.Content.RectTransform!.Size.Y, 1);
        var first = grid.Content.Children[0].RectTransform!.WorldRect;
        // Index 2 opens the second row, so it shares the first cell's X and lies one cell and one
        // gap lower, with Y growing upwards.
        var third = grid.Content.Children[2].RectTransform!.WorldRect;
        Assert.Equal(new Vector2(400, 600), first.Size);
        Assert.Equal(first.X, third.X, 1);
        Assert.Equal(first.Y - 600 - spacing, third.Y, 1);

        // Scrolls by setting the position directly, so that returning to 0 is the work of
        // ResetToTop alone.
        grid.Content.RectTransform.AnchoredPosition = new Vector2(0, 500);
        grid.ResetToTop();
        Assert.Equal(0f, grid.Content.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// NaN has its own row because Math.Clamp passes it through unchanged, so clamping alone would
    /// not give the expected 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_progress_bar_fills_to_its_value_clamped(float value, float shown)
    {
        var bar = _rig.Kit.ProgressBar(_rig.Root, "Bar", _rig.Kit.Colors.Positive);

        bar.Value = value;

        Assert.Equal(shown, bar.Fill!.FillAmount);
    }

    [Fact]
    public void Tabs_select_the_touched_tab_with_the_switch_sound_and_ignore_the_selected_one()
    {
        var tabs = _rig.Kit.Tabs(_rig.Root, "Tabs", "Smelter", "Crafter");
        tabs.SceneObject.RectTransform!.TopBand(120, top: 200);
        var changes = new List<int>();
        tabs.SelectionChanged += changes.Add;
        _rig.Runner.Step();

        _rig.Touch(tabs.SceneObject.Find("Tab1")!);
        // The second touch hits the tab that is now selected, and must add neither a change nor a
        // sound to the lists below.
        _rig.Touch(tabs.SceneObject.Find("Tab1")!);

        Assert.Equal(1, tabs.Selected);
        Assert.Equal([1], changes);
        Assert.Equal([UISoundType.SwitchCategory], _rig.Sounds.Played);
    }

    /// <summary>
    /// At 0 the badge is hidden yet its text is still written, and a count such as 140 is cut to
    /// 99+.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(3, true, "3")]
    [InlineData(140, true, "99+")]
    public void A_badge_shows_a_positive_count_only(int number, bool shown, string text)
    {
        var badge = _rig.Kit.Badge(_rig.Root, "Badge");

        badge.SetCount(number);

        Assert.Equal(shown, badge.SceneObject.ActiveSelf);
        Assert.Equal(text, badge.Count!.Content);
    }

    public void Dispose() => _rig.Dispose();
}
