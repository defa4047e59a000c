using System.Numerics;
using Korvath.Core;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.Client.Tests.UI;

[Collection("ServiceLocator")]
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

        _rig.Runner.Backend.MouseDown(KitRig.Centre(button.SceneObject));
        _rig.Runner.Step();
        Assert.Equal(KitButton.PunchScale, button.SceneObject.Transform.LocalScale.X, 3);
        _rig.Runner.Backend.MouseUp();
        _rig.Runner.Run(20);

        Assert.Equal(1, clicks);
        Assert.Equal([UISoundType.ConfirmButtom], _rig.Sounds.Played);
        Assert.Equal(1f, button.SceneObject.Transform.LocalScale.X, 3);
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
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
        Assert.Equal(1f, button.SceneObject.Transform.LocalScale.X);
    }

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
        _rig.Touch(tabs.SceneObject.Find("Tab1")!);

        Assert.Equal(1, tabs.Selected);
        Assert.Equal([1], changes);
        Assert.Equal([UISoundType.SwitchCategory], _rig.Sounds.Played);
    }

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
