/*
 * Lists the gallery's progression pictures and holds the helpers that bring a new game into their
 * states. A shot first prepares the state, through BuyResearch, ThreeCollected, Away or direct
 * grants to the wallet and resources, and then opens a menu or popup through the menu service. The
 * helpers change only the GalleryGame passed to them, so each shot relies on receiving a game of
 * its own. The two roulette shots share OpenEpicCrate and differ only in how many seconds the game
 * plays before the picture.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The progression screens' shots: research, welcome back, astronauts, boosts and crates.</summary>
public static class ProgressionGallery
{
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("research", "start", g => g.Menus.ToggleMenu(MenuClasses.Research)),
        new("research", "half-bought", g =>
        {
            // Integer division rounds down: with 25 nodes, 12 are bought.
            BuyResearch(g, g.Config.Research.Length / 2);
            g.Menus.ToggleMenu(MenuClasses.Research);
        }),
        new("research", "node-popup", g =>
        {
            g.Menus.ToggleMenu(MenuClasses.Research);
            g.Menus.GetMenu<ResearchMenu>().OpenNode(g.Config.Research[0]);
        }),
        new("research", "travel-confirm", g =>
        {
            g.State.Rank = 20;
            // The full node count serves as an upper limit here. BuyResearch passes over Planetary
            // nodes, so it stops once a pass buys nothing more.
            BuyResearch(g, g.Config.Research.Length);
            var travel = g.Config.Research.OfType<Planetary>().First();
            // BuyResearch grants nothing for Planetary nodes, so the cost of this one is added
            // here, before its popup tries to buy it.
            foreach (var cost in travel.Cost)
            {
                cost.Ingredient.GetResourceItem(true)!.Amount += cost.Quantity;
            }

            g.Menus.ToggleMenu(MenuClasses.Research);
            g.Menus.GetMenu<ResearchMenu>().OpenNode(travel);
            // Works on the popup that OpenNode has just filled with the travel node, so the two
            // calls must keep this order.
            g.Menus.GetMenu<ResearchPopup>().Buy();
        }),
        new("offline", "welcome-back-90-minutes", g => Away(g, TimeSpan.FromMinutes(90))),
        new("offline", "welcome-back-3-hours-capped", g => Away(g, TimeSpan.FromHours(3))),
        new("offline", "seven-days-away", g =>
        {
            Away(g, TimeSpan.FromDays(8));
            g.Menus.GetMenu<WelcomeBackPopup>().Collect();
        }),
        new("astronauts", "start", g => g.Menus.ToggleMenu(MenuClasses.Astronaut)),
        new("astronauts", "three-collected-one-promotable", g =>
        {
            ThreeCollected(g);
            g.Menus.ToggleMenu(MenuClasses.Astronaut);
        }),
        new("astronauts", "details-promotable", g =>
        {
            ThreeCollected(g);
            g.Menus.ToggleMenu(MenuClasses.Astronaut);
            g.Menus.GetMenu<AstronautMenu>().OpenDetails(0);
        }),
        new("boosts", "start", g => g.Menus.ToggleMenu(MenuClasses.Boosts)),
        new("boosts", "one-running", g =>
        {
            Wallet.GainHC(g.State.Wallet, 30f);
            g.State.Boosts![0].Amount = 2;
            g.Menus.ToggleMenu(MenuClasses.Boosts);
            g.Events.UI.OnBoostTriggered(g.State.Boosts[1]);
        }),
        new("boosts", "overdrive-deposit-picker", g =>
        {
            Wallet.GainHC(g.State.Wallet, 30f);
            g.Menus.ToggleMenu(MenuClasses.Boosts);
            g.Menus.GetMenu<BoostsMenu>().Trigger(2);
        }),
        new("crates", "start", g =>
        {
            g.FinishTutorials();
            g.Events.Deposit.OnTapped(g.State.Deposits[0]);
            g.Menus.ToggleMenu(MenuClasses.Crates);
        }),
        new("crates", "epic-page", g =>
        {
            g.FinishTutorials();
            g.Events.Deposit.OnTapped(g.State.Deposits[0]);
            Wallet.GainHC(g.State.Wallet, 120f);
            g.Menus.ToggleMenu(MenuClasses.Crates);
            g.Menus.GetMenu<CratesMenu>().NextPage();
        }),
        new("crates", "mid-spin", g => OpenEpicCrate(g), Seconds: 1.2f),
        new("crates", "result", g => OpenEpicCrate(g), Seconds: 6f),
    ];

    /// <summary>The epic crate bought and its roulette started, by a player past the tutorials, whose guides would cover the result.</summary>
    public static void OpenEpicCrate(GalleryGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.FinishTutorials();
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        // Index 1 is used for the cost, the page and the area alike; change them together, or the
        // money granted may not match the crate opened.
        Wallet.GainHC(game.State.Wallet, game.Config.Crates[1].Cost);
        game.Menus.ToggleMenu(MenuClasses.Crates);
        var crates = game.Menus.GetMenu<CratesMenu>();
        crates.ShowPage(1);
        crates.OpenArea(1);
    }

    /// <summary>Three astronauts collected, the first with the cards and science points for a promotion.</summary>
    public static void ThreeCollected(GalleryGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Needs at least three astronauts in the state; with fewer, the index throws.
        for (var i = 0; i < 3; i++)
        {
            game.State.Astronauts[i].GainCards(1, "debug");
        }

        var first = game.State.Astronauts[0];
        // CardsRequired is read after the loop has given the first card, so the amount is the
        // requirement as it stands at that point, added on top of that card.
        first.GainCards(first.CardsRequired, "debug");
        Wallet.GainSciencePoints(game.State.Wallet, game.Config.AstronautUpgradeConfig[1].RequiredSciencePts);
    }

    /// <summary>The player leaves the window for <paramref name="away"/> and comes back.</summary>
    public static void Away(GalleryGame game, TimeSpan away)
    {
        ArgumentNullException.ThrowIfNull(game);
        // The clock must move between the two focus events, so that the game sees one time on
        // leaving and a later one on return. The clock is manual, so even eight days pass at once
        // and no frames are stepped.
        game.Events.Application.OnFocus(false);
        game.Clock.Advance(away);
        game.Events.Application.OnFocus(true);
    }

    /// <summary>Buys the first <paramref name="count"/> nodes that can be bought in turn, each with just the resources it costs.</summary>
    public static void BuyResearch(GalleryGame game, int count)
    {
        ArgumentNullException.ThrowIfNull(game);
        var bought = 0;
        // The list is walked repeatedly because a node may stand before one it depends on. If B
        // needs A and is listed first, the first pass buys A and the second buys B. A pass without
        // a purchase ends the loop, so fewer than count nodes may be bought; a count of zero or
        // less buys none.
        var progress = true;
        while (bought < count && progress)
        {
            progress = false;
            foreach (var node in game.Config.Research)
            {
                // Checked inside the pass too, as the count can be reached halfway through the
                // list.
                if (bought >= count)
                {
                    break;
                }

                if (node is Planetary || game.State.Research.Contains(node) || !Core.ResearchTreeLayout.IsPurchasable(node, game.State.Research.Contains))
                {
                    continue;
                }

                foreach (var cost in node.Cost)
                {
                    var item = cost.Ingredient.GetResourceItem(true)!;
                    item.Amount += cost.Quantity;
                }
                // Only a successful unlock counts. After a refusal the granted resources stay, and
                // the node is tried again, with its cost granted once more, if another pass
                // follows.
                if (game.State.Research.Unlock(node))
                {
                    bought++;
                    progress = true;
                }
            }
        }
    }
}
