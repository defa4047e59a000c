using Korvath.Commands;
using Korvath.Core;
using Korvath.Data;
using Korvath.Persistence;
using Korvath.View;

namespace Korvath.Startup;

/// <summary>Every screen of the game in its telling states; each later screen adds its shots here.</summary>
public static class ScreenGallery
{
    public static readonly IReadOnlyList<GalleryShot> HudShots =
    [
        new("hud", "new-game", _ => { }),
        new("hud", "mid-game", MidGame),
        new("hud", "rank-up-ready", RankUpReady),
        new("hud", "offer-and-badge", OfferAndBadge),
        new("hud", "huge-amounts", HugeAmounts),
        new("hud", "save-failed", g => g.Notices.Show(SaveNotices.SaveFailedId, SaveNotices.SaveFailedText)),
        new("hud", "save-off", g => g.Notices.Show(SaveNotices.NotSavingId, SaveNotices.ReadFailedText)),
        new("hud", "save-kept-aside", g => g.Notices.Show(SaveNotices.KeptAsideId, SaveNotices.KeptAside(newGame: true))),
    ];

    /// <summary>Every shot: the HUD's over the planet, then the planet view's alone (one per planet of the configuration among them).</summary>
    public static IReadOnlyList<GalleryShot> Shots(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var planet = PlanetGalleryStates.All(config.Planets.Length)
            .Select(s => new GalleryShot("planet", s.Name["planet-".Length..], g => s.Reach(g.Game), s.Seconds, WithScreens: false));
        return [.. HudShots, .. TutorialGalleryShots.All, .. ResourcesGallery.Shots, .. StoreGallery.Shots, .. VideoGallery.Shots, .. DepositGalleryShots.Shots, .. ProductionGalleryShots.Shots, .. SettingsGalleryShots.All, .. GateGalleryShots.All, .. ProgressionGallery.Shots, .. planet];
    }

    /// <summary>The shots whose name or screen is <paramref name="only"/>, or all of them.</summary>
    public static IReadOnlyList<GalleryShot> Select(IReadOnlyList<GalleryShot> shots, string? only) =>
        only is null ? shots : [.. shots.Where(s => s.Name == only || s.Screen == only)];

    /// <summary>A few thousand cash, the first deposit bought (its quest done) and a second rank's worth of Reririv.</summary>
    private static void MidGame(GalleryGame game)
    {
        Wallet.Gain(game.State.Wallet, 12_500);
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        Wallet.GainHC(game.State.Wallet, 35f);
        Wallet.GainSciencePoints(game.State.Wallet, 40);
    }

    private static void RankUpReady(GalleryGame game)
    {
        Wallet.Gain(game.State.Wallet, 3_400);
        ProgressCommands.UnlockMissions([]);
    }

    /// <summary>A video ready once the pacing allows one, and two special offers waiting in the store.</summary>
    private static void OfferAndBadge(GalleryGame game)
    {
        game.State.RewardedAd.LastAdSeen = Korvath.State.StateTime.Format(game.Clock.Now.AddHours(-2));
        game.State.SpecialOffersCount = 2;
        game.Hud.UpdateSpecialOfferIndicator(game.State.SpecialOffersCount);
        game.Events.RewardedAd.OnAdReady();
    }

    private static void HugeAmounts(GalleryGame game)
    {
        Wallet.Gain(game.State.Wallet, 1.5e25);
        Wallet.GainHC(game.State.Wallet, 987_654f);
        Wallet.GainSciencePoints(game.State.Wallet, 123_456);
    }
}
