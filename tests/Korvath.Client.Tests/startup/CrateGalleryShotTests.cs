/*
 * Runs every "crates" shot of the gallery as its own case on a headless portrait world. A case
 * carries the shot's name, finds the shot by it, prepares the game and runs it for the shot's own
 * length.
 */
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Engine.Headless;
using Korvath.Startup;
using Korvath.UI;

namespace Korvath.Client.Tests.Startup;

/// <summary>The crate shots of the gallery, made as the gallery makes them: the crate shows, no tutorial's guide over it.</summary>
public sealed class CrateGalleryShotTests
{
    public static TheoryData<string> CrateShots => [.. ProgressionGallery.Shots.Where(s => s.Screen == "crates").Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(CrateShots))]
    public void A_crate_shot_shows_no_tutorial_transmission_even_when_its_crate_completes_a_mission(string name)
    {
        // Single makes a duplicate shot name fail here.
        var shot = ProgressionGallery.Shots.Single(s => s.Name == name);
        var runner = new HeadlessRunner(1080, 1920);
        using var game = GalleryGame.Start(runner.World, HudRig.SharedConfig.Value, ScreenContent.Load(ContentFolder.Path("ui")), new PlanetViewBuilder());

        shot.Prepare(game);
        game.Run(shot.Seconds);

        Assert.True(game.Menus.GetMenu<CratesMenu>().IsActive);
        Assert.False(game.Menus.GetMenu<TutorialMenu>().IsActive, $"a tutorial shows over {name}");
        // Guards the check above: without a completed mission there would be no reason for a
        // tutorial to appear, and its absence would prove nothing.
        Assert.Contains(game.State.Missions!, m => m.Completed);
    }
}
