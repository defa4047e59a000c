/*
 * Plays the first tutorial on the game's real screens, from the introduction through the first
 * purchase and upgrade to a reload of the saved game. HudRig supplies the world, state and menus,
 * and the tests move time on by running frames, since typing, fades and camera glides advance with
 * them. Some steps are done by touches at screen positions, while others raise the game's events
 * directly to reach a later step sooner. Progress is read from the tutorial system's current step
 * and from what the menu shows.
 */
using System.Numerics;
using Brindle.Services;
using Korvath.Client.Tests.Hud;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.UI;
using Korvath.UI.Menus;

namespace Korvath.Client.Tests.Tutorial;

/// <summary>The first-start tutorial on the real screens, played by touches on the headless window.</summary>
public sealed class TutorialMenuTests : IDisposable
{
    /// <summary>
    /// Twelve seconds at 60 frames a second, which is enough for the introduction to end and for
    /// the first message to be typed out in full.
    /// </summary>
    private const int IntroductionFrames = 60 * 12;

    private readonly HudRig _rig = new(newPlayer: true, withPlanet: true);

    public void Dispose() => _rig.Dispose();

    private TutorialMenu Menu => _rig.Menus.GetMenu<TutorialMenu>();

    private TutorialSystem Tutorials => ServiceLocator.Instance.Require<TutorialSystem>();

    private SceneObject Sequence => _rig.Hud.GetIntroductionSequenceGO()!;

    [Fact]
    public void A_new_game_opens_with_the_introduction_and_then_types_the_first_message_in_the_transmission_box()
    {
        Assert.True(Menu.IsIntroductionPlaying);
        Assert.True(Sequence.ActiveInHierarchy);
        Assert.True(_rig.Find(TutorialMenuTemplate.BlockEverythingName).ActiveInHierarchy);
        Assert.False(_rig.Find(TutorialMenuTemplate.TransmissionName).ActiveInHierarchy);
        // The flag is cleared as soon as the introduction starts, not when it ends.
        Assert.False(_rig.State.ShowIntroduction);
        Assert.False(_rig.Hud.TopBar!.ActiveSelf);
        var line = Sequence.FindInChildren(TutorialMenu.SequenceTextName)!.GetComponent<Korvath.Engine.UI.Text>()!;
        // The line already holds its hidden part behind this mark while it is being typed, so the
        // length of the content does not tell how much can be seen.
        Assert.Contains(TutorialMenu.InvisibleOpen, line.Content);
        Assert.True(Menu.IsTypingSoundPlaying);

        _rig.Runner.Run(IntroductionFrames);

        Assert.False(Menu.IsIntroductionPlaying);
        Assert.Contains(TutorialMenu.HighlightOpen + TutorialMenu.HighlightedName, line.Content);
        Assert.False(Sequence.ActiveInHierarchy);
        Assert.False(_rig.Find(TutorialMenuTemplate.BlockEverythingName).ActiveInHierarchy);
        Assert.True(_rig.Find(TutorialMenuTemplate.TransmissionName).ActiveInHierarchy);
        Assert.Equal(_rig.Config.TutorialData[0].TutorialSteps[0].Text, Menu.TransmissionText!.Content);
        Assert.True(_rig.Find(TutorialMenuTemplate.TapAnywhereName).ActiveInHierarchy);
        Assert.False(Menu.IsTypingSoundPlaying);
        // The settings button has faded in with the transmission box.
        Assert.Equal(0.3f, _rig.Hud.SettingsImage!.Alpha, 0.01f);
    }

    [Fact]
    public void Typing_shows_at_most_one_character_a_frame_a_tap_shows_the_rest_and_a_second_tap_goes_on()
    {
        _rig.Runner.Run(IntroductionFrames);
        var text = new string('x', 60);
        Menu.ChangeText(text, TapToAdvance.Anywhere);
        Menu.EnableTapAnywhere(true);

        var frames = 0;
        // The frame count forces a first step, so the loop cannot be skipped if typing has not
        // begun yet.
        while (Menu.IsTyping || frames == 0)
        {
            _rig.Runner.Step();
            frames++;
            Assert.True(Visible(Menu.TransmissionText!.Content) <= frames, $"more than one character a frame after {frames} frames");
        }
        // Sixty characters at no more than one a frame need about 60 frames. The upper bound
        // catches typing that falls behind.
        Assert.InRange(frames, 58, 64);
        Assert.Equal(text, Menu.TransmissionText!.Content);

        Menu.ChangeText(text, TapToAdvance.Other);
        Menu.EnableTapAnywhere(true);
        // After five frames at most five of the 60 characters show, so the next touch lands in the
        // middle of typing.
        _rig.Runner.Run(5);
        _rig.Touch(TutorialMenuTemplate.TapAnywhereName);
        _rig.Runner.Step();
        Assert.Equal(text, Menu.TransmissionText.Content);
        // The first tap just completes the text and the tutorial stays on its step; the second
        // tap, with nothing left to type, moves it on.
        Assert.Equal(0, Tutorials.CurrentTutorialState!.CurrentTutorialStep);
        _rig.Touch(TutorialMenuTemplate.TapAnywhereName);
        _rig.Runner.Step();
        Assert.Equal(1, Tutorials.CurrentTutorialState!.CurrentTutorialStep);
    }

    [Fact]
    public void The_hand_points_at_the_first_deposit_whose_touch_buys_it_and_brings_in_the_bars()
    {
        _rig.Runner.Run(IntroductionFrames);
        _rig.TapThroughTutorials();
        _rig.Runner.Run(90);

        var hand = Menu.GetIndicator((int)PressIndicatorType.FirstDeposit)!;
        Assert.True(hand.ActiveInHierarchy);
        var deposit = _rig.State.Deposits[0];
        var camera = _rig.Menus.Camera!;
        // The deposit's place in the world is projected to the screen, because the hand is a
        // screen element and the two can be compared there alone.
        var onScreen = camera.WorldToScreenPoint(_rig.Game.Game.View!.DepositViews[deposit].Transform.Position);
        var fingertip = HudRig.ScreenRect(hand);
        Assert.InRange(onScreen.X, fingertip.XMin, fingertip.XMax);
        // The edge at YMin is the fingertip: it must sit within 2 units of the deposit, while
        // sideways the hand's width is allowed.
        Assert.InRange(onScreen.Y - fingertip.YMin, -2f, 2f);

        // A real tap at the projected point also proves that neither the hand nor the tutorial box
        // catches the touch meant for the deposit.
        _rig.Runner.Tap(new Vector2(onScreen.X, onScreen.Y));
        _rig.Runner.Run(40);

        Assert.True(deposit.Active);
        Assert.False(hand.ActiveInHierarchy);
        Assert.True(_rig.Hud.TopBar!.ActiveSelf);
        Assert.True(_rig.Hud.BottomBarObject!.ActiveSelf);
        Assert.Equal(2, Tutorials.CurrentTutorialState!.CurrentTutorialStep);
        // The purchase opened the deposit menu: a hand on each of its three upgrade buttons.
        Assert.Equal(MenuClasses.Deposit, _rig.Menus.CurrentMenu!.GetType().FullName);
        Assert.Equal([1, 2, 3], Menu.ShownIndicators);
        Assert.All(Menu.ShownIndicators, i => Assert.True(Menu.GetIndicator(i)!.ActiveInHierarchy));
        Assert.DoesNotContain(_rig.Runner.Log.Lines, l => l.Contains("nothing to point at", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_upgrade_the_deposit_screen_closes_the_camera_glides_to_the_mothership_and_the_hand_points_at_it_while_the_camera_ignores_touches()
    {
        _rig.Runner.Run(IntroductionFrames);
        _rig.TapThroughTutorials();
        // Raising the event buys the deposit without looking for it on the screen, which the test
        // above already covers.
        _rig.Events.Deposit.OnTapped(_rig.State.Deposits[0]);
        _rig.Runner.Run(30);
        // Kept in a variable because CurrentMenu is null once the screen has closed, and the
        // closed screen is still to be checked.
        var depositScreen = _rig.Menus.CurrentMenu;
        Assert.Equal(MenuClasses.Deposit, depositScreen?.GetType().FullName);
        Assert.True(Deposit.UpgradeMineRate(_rig.State.Deposits[0]));
        // The upgrade was made by a direct call and not by its button, so the tutorial is told of
        // it separately.
        _rig.Events.Tutorial.OnUpgradeDeposit();
        _rig.Runner.Run(90);

        var hand = Menu.GetIndicator((int)PressIndicatorType.MotherShip)!;
        Assert.True(hand.ActiveInHierarchy);
        Assert.False(depositScreen!.IsActive, "the deposit screen left open by the upgrade would cover the mothership");
        Assert.Null(_rig.Menus.CurrentMenu);
        var ship = _rig.Menus.Camera!.WorldToScreenPoint(_rig.Game.Game.View!.Mothership!.Transform.Position);
        // A finished glide leaves the mothership in the middle fifth of the screen's height,
        // between 40 and 60 percent.
        Assert.InRange(ship.Y / _rig.Runner.World.Screen.Height, 0.4f, 0.6f);
        Assert.InRange(ship.X, HudRig.ScreenRect(hand).XMin, HudRig.ScreenRect(hand).XMax);
        // No screen element may lie over the mothership, or it would take the touch that the hand
        // asks for.
        Assert.Null(_rig.Menus.EventSystem!.RaycastFirst(new Vector2(ship.X, ship.Y)));
        var cameraCore = _rig.Menus.Camera.SceneObject.GetComponent<Korvath.Camera.MainCamera>()!;
        Assert.True(cameraCore.StoppedForTutorial);

        // Hiding the hand must also release the camera, or the player could not move it
        // afterwards.
        Menu.StopShowingPressIndicator();
        Assert.False(hand.ActiveInHierarchy);
        Assert.False(cameraCore.StoppedForTutorial);
    }

    [Fact]
    public void A_game_closed_after_the_first_purchase_opens_again_on_the_upgrade_step_with_the_bars_and_no_introduction()
    {
        _rig.Runner.Run(IntroductionFrames);
        _rig.TapThroughTutorials();
        _rig.Events.Deposit.OnTapped(_rig.State.Deposits[0]);
        // Writing and reading the state back means that the second game knows just what a save
        // file would hold.
        var saved = Korvath.Persistence.SaveDocument.Read<Korvath.State.GameState>(Korvath.Persistence.SaveDocument.Write(_rig.State));
        // The first game has to be gone before the second starts, since both are reached through
        // the static ServiceLocator. Dispose runs again when the test ends, so the rig must bear a
        // second call.
        _rig.Dispose();

        using var again = new HudRig(withPlanet: true, saved: saved);
        again.Runner.Run(60);

        var tutorials = ServiceLocator.Instance.Require<TutorialSystem>();
        Assert.Equal(2, tutorials.CurrentTutorialState!.CurrentTutorialStep);
        var menu = again.Menus.GetMenu<TutorialMenu>();
        Assert.False(menu.IsIntroductionPlaying);
        // Step 2 is the third entry, the same step that the first purchase leads to in a game that
        // was not closed.
        Assert.Equal(again.Config.TutorialData[0].TutorialSteps[2].Text, menu.TransmissionText!.Content);
        Assert.True(again.Hud.TopBar!.ActiveSelf);
        Assert.True(again.Hud.BottomBarObject!.ActiveSelf);
        Assert.DoesNotContain(again.Runner.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    private static int Visible(string content)
    {
        // Counts the characters before the hidden part: three letters, the mark and two more
        // letters give 3. Without a mark the whole text is visible, so its full length counts.
        var hidden = content.IndexOf(TutorialMenu.InvisibleOpen, StringComparison.Ordinal);
        return hidden < 0 ? content.Length : hidden;
    }
}
