/*
 * Builds the headless HUD at several window sizes and compares the screen rectangles of its
 * widgets, which it looks up by object name. The theory fills the HUD with everything it can show,
 * then checks widgets against the window and against each other. Two facts pin the width of the
 * column in a landscape window and the way a safe area splits the window. AssertInside and
 * AssertApart read the rectangles as they stand at the call, so the rig must have run enough
 * frames for animations to end.
 */
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI;

namespace Korvath.Client.Tests.Hud;

/// <summary>The HUD arranged at window sizes from a small phone to a landscape desktop: nothing cut off, nothing overlapping.</summary>
public sealed class HudLayoutTests
{
    private static readonly string[] _bars = ["TopBar", "QuestBar", "BottomBar"];
    private static readonly string[] _topBar = ["Cash", "Reririv", "Science", SharedMenu.SettingsButtonName];
    private static readonly string[] _quests = ["Rank", "Quest0", "Quest1", "Quest2"];
    private static readonly string[] _buttons = ["ResourcesBtn", "ProductionBtn", "ResearchBtn", "AstronautBtn", "BoostsBtn", "StoreBtn"];
    /// <summary>
    /// "Offer" is not an object name: the test swaps in the currency or the relics button,
    /// whichever the HUD has chosen.
    /// </summary>
    private static readonly string[] _middle = ["QuestBar", "NoticePanel", "Offer", "CratesBtn", "BottomBar"];

    /// <summary>
    /// Pairs are compared only within one name list, so Cash is never checked against TopBar.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(600, 1400)]
    [InlineData(1080, 1920)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Every_widget_is_on_screen_and_no_two_neighbours_overlap(int width, int height)
    {
        using var rig = new HudRig(width, height);
        // The widest amounts the top bar shows, in every pill.
        Wallet.Gain(rig.State.Wallet, 1.5e25);
        rig.State.Wallet.HardCurrency = 999_999f;
        rig.State.Wallet.SciencePoints = 999_999f;
        // Everything that can show at once: a notice, a video offer and the crates button of rank 2.
        rig.Game.Notices.Show("test", "Your game could not be saved just now; it is saved again shortly.");
        // An hour since the last ad on the rig's manual clock satisfies the pacing, and OnAdReady
        // reports a video; the offer needs both.
        rig.State.RewardedAd.LastAdSeen = Korvath.State.StateTime.Format(rig.Clock.Now.AddHours(-1));
        rig.Events.RewardedAd.OnAdReady();
        // The rank is written straight into the state, past the rank-up button, so the HUD is told
        // by hand.
        rig.State.Rank = 2;
        rig.Hud.UpdateRankLevel();
        rig.Hud.UpdateSpecialOfferIndicator(2);
        rig.Touch("ResearchBtn");
        // Three seconds cover the menu's 0.3 s rise and the icons that fly for the hard currency
        // gained above.
        rig.Run(3f);
        var screen = new Rect(0f, 0f, width, height);
        // A bottom-bar button is selected with its menu open, which pushes the store button and its badge to the
        // edge; the video offer waits for the planet screen.
        foreach (var name in _bars.Concat(_topBar).Concat(_quests).Concat(_buttons).Append("SpecialOffers"))
        {
            AssertInside(screen, rig.Find(name), name);
        }

        AssertApart(rig, _buttons);
        // The second touch toggles the menu closed, which brings back the planet screen and with
        // it the offer.
        rig.Touch("ResearchBtn");
        rig.Run(1f);
        var offer = rig.Hud.IsAdRelicType ? SharedMenu.RewardedAdRelicsName : SharedMenu.RewardedAdCurrencyName;
        var middle = _middle.Select(n => n == "Offer" ? offer : n).ToArray();
        // Find also returns inactive objects, so a hidden widget could pass the rectangle checks
        // unseen; this rules that out first.
        Assert.All(middle, n => Assert.True(rig.Find(n).ActiveInHierarchy, $"{n} does not show"));

        foreach (var name in middle)
        {
            AssertInside(screen, rig.Find(name), name);
        }

        AssertApart(rig, middle);
        AssertApart(rig, _bars);
        AssertApart(rig, _topBar);
        AssertApart(rig, _quests);
        AssertApart(rig, _buttons);
        foreach (var pill in new[] { "Cash", "Reririv", "Science" })
        {
            var amount = rig.Find(pill).FindInChildren("Amount")!;
            var text = amount.GetComponent<Text>()!;
            // A pill can lie inside the window while its text runs past its own box, so the text's
            // preferred width is compared with that box.
            Assert.True(text.PreferredWidth <= amount.RectTransform!.Rect.Width + 0.5f, $"the {pill} amount \"{text.Content}\" does not fit at {width} x {height}");
        }
    }

    [Fact]
    public void A_landscape_window_keeps_the_portrait_column_centred()
    {
        using var rig = new HudRig(1920, 1080);

        var bar = HudRig.ScreenRect(rig.Find("TopBar"));

        Assert.Equal(960f, bar.X + bar.Width / 2f, 1);
        // The column keeps the 1080:1920 shape at the window's full height: 1080 x 1080 / 1920 =
        // 607.5 pixels wide.
        Assert.Equal(1080f * 1080f / 1920f, bar.Width, 1);
    }

    [Fact]
    public void A_notch_shaped_safe_area_moves_the_hud_inside_it_and_the_bands_fill_the_rest()
    {
        // The area starts 60 pixels up and is 1780 tall, so it ends at 1840 and leaves 80 of the
        // 1920 pixels above it.
        using var rig = new HudRig(1080, 1920, safeArea: new Rect(0f, 60f, 1080f, 1780f));
        rig.Runner.Step();

        var panel = rig.Find("SafeArea").RectTransform!;
        Assert.Equal(60f / 1920f, panel.AnchorMin.Y, 4);
        Assert.Equal(1840f / 1920f, panel.AnchorMax.Y, 4);
        var up = rig.Find("SafeAreaUp").RectTransform!;
        var down = rig.Find("SafeAreaDown").RectTransform!;
        Assert.Equal(panel.AnchorMax.Y, up.AnchorMin.Y, 4);
        Assert.Equal(1f, up.AnchorMax.Y);
        Assert.Equal(panel.AnchorMin.Y, down.AnchorMax.Y, 4);
        // The offset is a fraction of the window's height, like the anchors: 80 / 1920 is about
        // 0.042.
        Assert.Equal(80f / 1920f, up.SceneObject.GetComponent<SafeAreaBackground>()!.NotchOffset, 4);
        var top = HudRig.ScreenRect(rig.Find("TopBar"));
        Assert.Equal(1840f, top.YMax, 1);
        Assert.Equal(60f, HudRig.ScreenRect(rig.Find("BottomBar")).Y, 1);
    }

    private static void AssertInside(Rect screen, SceneObject o, string name)
    {
        var r = HudRig.ScreenRect(o);
        // Half a pixel of slack absorbs rounding: in a 360 wide window a right edge at 360.4
        // passes and one at 360.6 fails.
        Assert.True(r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f,
            $"{name} at {r} is cut off by the {screen.Width} x {screen.Height} window");
    }

    private static void AssertApart(HudRig rig, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no widget with itself; six buttons
            // make 15 pairs.
            for (var j = i + 1; j < names.Length; j++)
            {
                var a = Shrunk(HudRig.ScreenRect(rig.Find(names[i])));
                var b = Shrunk(HudRig.ScreenRect(rig.Find(names[j])));
                Assert.False(a.Overlaps(b), $"{names[i]} {a} overlaps {names[j]} {b}");
            }
        }
    }

    /// <summary>Half a pixel off each side, so rectangles that only touch do not count as overlapping.</summary>
    private static Rect Shrunk(Rect r) => new(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);
}
