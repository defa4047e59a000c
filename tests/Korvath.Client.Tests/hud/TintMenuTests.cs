/*
 * Checks where the veil places its layer among the canvas layers, how it dims and fades, and when
 * it blocks touches. Show takes the sibling index of the layer to cover from behind, and the tests
 * run 0.4 s for a fade to end.
 */
using Korvath.UI;

namespace Korvath.Client.Tests.Hud;

public sealed class TintMenuTests : IDisposable
{
    private readonly HudRig _rig = new();

    [Fact]
    public void The_veil_moves_its_layer_right_behind_the_popup_layer_and_dims_then_fades_away()
    {
        var tint = _rig.Menus.GetMenu<TintMenu>();
        var layer = tint.SceneObject.Parent!;
        var popups = _rig.Menus.Canvas!.SceneObject.FindInChildren("Popups")!;
        var tutorial = _rig.Menus.Canvas.SceneObject.FindInChildren("Tutorial")!;

        tint.Show(tutorial.SiblingIndex);
        Assert.Equal(tutorial.SiblingIndex - 1, layer.SiblingIndex);
        Assert.True(popups.SiblingIndex < layer.SiblingIndex);

        tint.Show(popups.SiblingIndex);
        _rig.Run(0.4f);
        // Moving the veil from above the popups to below them shifts the popup layer up one place,
        // so its index is read again here.
        Assert.Equal(popups.SiblingIndex - 1, layer.SiblingIndex);
        Assert.Equal(TintMenu.DimAlpha, tint.TintBG!.Color.A, 3);

        tint.Hide();
        _rig.Run(0.4f);
        Assert.False(tint.TintBG.SceneObject.ActiveSelf);
        Assert.False(tint.IsActive);
    }

    [Fact]
    public void A_dimming_veil_holds_the_touches_and_a_fading_one_lets_them_through_at_once()
    {
        var tint = _rig.Menus.GetMenu<TintMenu>();
        var popups = _rig.Menus.Canvas!.SceneObject.FindInChildren("Popups")!;
        // The middle of the rig's default 1080 x 1920 window.
        var centre = new System.Numerics.Vector2(540f, 960f);

        tint.Show(popups.SiblingIndex);
        _rig.Run(0.4f);
        Assert.Same(tint.TintBG!.SceneObject, _rig.Menus.EventSystem!.RaycastFirst(centre));

        tint.Hide();
        _rig.Runner.Step();
        // One frame into the fade the veil is still active, so the missed raycast comes from Hide
        // itself and not from a vanished object.
        Assert.True(tint.TintBG.SceneObject.ActiveSelf);
        Assert.NotSame(tint.TintBG.SceneObject, _rig.Menus.EventSystem.RaycastFirst(centre));
    }

    public void Dispose() => _rig.Dispose();
}
