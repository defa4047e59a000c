/*
 * Exercises tutorial triggers and objectives against the event hub of a headless game built from
 * the real content. Each test activates a hook with a tutorial state, raises game events by hand,
 * and checks which states arrived in the triggered or completed list. xUnit creates a new instance
 * per test, so the game and both lists start fresh. The constructor must remove the game's own
 * tutorial system before subscribing, or its reactions could mix with those under test.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Tutorials;
using Korvath.Events;
using Korvath.Game.Tests.Data.Loading;
using Korvath.State;
using Korvath.Tutorial.TutorialObjectives;
using Korvath.Tutorial.TutorialTriggers;

namespace Korvath.Game.Tests.Data.Tutorials;

/// <summary>Tutorial triggers fire once on their moment; tutorial objectives complete their step on theirs.</summary>
public sealed class TutorialHookTests : IDisposable
{
    private readonly GameConfig _config = GameConfig.Load(ContentFolders.Config);
    private readonly HeadlessGame _game;
    private readonly TutorialState _tutorial;
    /// <summary>
    /// These lists record the states passed to the events, in order, so a test can check both which
    /// hook fired and how often.
    /// </summary>
    private readonly List<TutorialState> _triggered = [];
    private readonly List<TutorialState> _completed = [];

    public TutorialHookTests()
    {
        _game = HeadlessGame.Start(_config);

        // The hooks alone: the system that runs the content's own tutorials stops listening.
        _game.Services.Remove<ITutorialStatus>();
        _game.Services.Remove<TutorialSystem>();
        // Any tutorial state will do here: the hooks are activated by hand, and the tests only
        // check that this state comes back.
        _tutorial = new TutorialState(_config.TutorialData[0]);
        Events.Tutorial.TutorialTrigger += _triggered.Add;
        Events.Tutorial.StepComplete += _completed.Add;
    }

    /// <summary>
    /// Inside this class the name Events means this property, not the imported namespace's last
    /// part.
    /// </summary>
    private GameEvents Events => _game.Events;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_start_trigger_fires_at_once_when_activated()
    {
        // No event is raised afterwards, so activation alone must fire the trigger.
        new FirstInitTutorialTrigger().Activate(_tutorial);

        Assert.Equal([_tutorial], _triggered);
    }

    [Fact]
    public void A_deposit_trigger_ignores_a_deposit_with_too_few_ores_and_fires_once_on_one_with_enough()
    {
        // The test relies on the content: the first deposit must have fewer than two ores and the
        // second at least two.
        var trigger = new UnlockDepositWithXOres { MinNumberOfOres = 2 };
        trigger.Activate(_tutorial);

        Events.Tutorial.OnUnlockDeposit(_config.Deposits[0]);
        Assert.Empty(_triggered);
        Events.Tutorial.OnUnlockDeposit(_config.Deposits[1]);
        // Raising the same event again shows that the trigger fires once; a second firing would
        // put the state in the list twice.
        Events.Tutorial.OnUnlockDeposit(_config.Deposits[1]);

        Assert.Equal([_tutorial], _triggered);
    }

    [Fact]
    public void A_rank_trigger_fires_on_its_rank_and_never_again()
    {
        new RankUpTutorialTrigger { RankTarget = 3 }.Activate(_tutorial);

        // Rank 2 is below the target and must not count. With one entry expected after ranks 2, 3
        // and 3, both an early firing and a repeat would fail the test.
        Events.Tutorial.OnRankUp(2);
        Events.Tutorial.OnRankUp(3);
        Events.Tutorial.OnRankUp(3);

        Assert.Single(_triggered);
    }

    [Fact]
    public void A_mission_trigger_fires_only_for_its_own_mission()
    {
        new OnCompleteMissionTutorialTrigger { Mission = _config.Missions[0] }.Activate(_tutorial);

        // Another mission comes first, so a trigger that ignores its Mission setting is caught by
        // the empty check.
        Events.Tutorial.OnMissionComplete(_config.Missions[1]);
        Assert.Empty(_triggered);
        Events.Tutorial.OnMissionComplete(_config.Missions[0]);

        Assert.Single(_triggered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_science_points_trigger_fires_on_a_crate_card_or_a_store_purchase(bool fromCrate)
    {
        new SciencePointsTrigger().Activate(_tutorial);

        if (fromCrate)
        {
            Events.Crate.OnClaimSciencePointsCard();
        }
        else
        {
            Events.Store.OnSciencePointsPurchased();
        }

        // Whichever source fired first, a later crate card must not fire the trigger again, so one
        // entry remains in both cases.
        Events.Crate.OnClaimSciencePointsCard();
        Assert.Single(_triggered);
    }

    [Fact]
    public void A_production_trigger_fires_on_a_finished_batch_and_the_cancel_trigger_on_a_cancelled_slot()
    {
        new FirstSmelt().Activate(_tutorial);
        // A second state tells the two triggers apart in the shared list; it needs at least four
        // tutorials in the content.
        var cancelled = new TutorialState(_config.TutorialData[3]);
        new CancelRecipe().Activate(cancelled);

        Events.UI.OnProductionRecipeFinished();
        Events.Production.OnCanceled(new RecipeState("AID"));

        // The order proves the pairing: the finished batch yields the first state and the
        // cancelled slot the second. A trigger reacting to the wrong event would add an entry or
        // swap them.
        Assert.Equal([_tutorial, cancelled], _triggered);
    }

    [Fact]
    public void A_deactivated_trigger_no_longer_listens()
    {
        var trigger = new RankUpTutorialTrigger { RankTarget = 2 };
        trigger.Activate(_tutorial);
        trigger.Deactivate();

        // This is the trigger's own target rank, so only the deactivation can keep the list empty.
        Events.Tutorial.OnRankUp(2);

        Assert.Empty(_triggered);
    }

    [Fact]
    public void The_purchase_objective_completes_on_its_deposit_only_and_once()
    {
        new PurchaseDeposit { DepositData = _config.Deposits[0] }.Activate(_tutorial);

        // A different deposit must leave the step open; the right one then completes it, and its
        // repeat must add nothing.
        Events.Tutorial.OnUnlockDeposit(_config.Deposits[1]);
        Assert.Empty(_completed);
        Events.Tutorial.OnUnlockDeposit(_config.Deposits[0]);
        Events.Tutorial.OnUnlockDeposit(_config.Deposits[0]);

        Assert.Equal([_tutorial], _completed);
    }

    [Fact]
    public void The_sell_objective_completes_when_its_ore_is_sold()
    {
        new SellOreTutorialObjective { OreTarget = _config.Ores[0] }.Activate(_tutorial);

        // The sale event carries the ore's resource item rather than the ore, so the objective has
        // to match the item to its target ore.
        Events.Resources.OnSell(_config.Ores[1].GetResourceItem(true)!);
        Assert.Empty(_completed);
        Events.Resources.OnSell(_config.Ores[0].GetResourceItem(true)!);

        Assert.Single(_completed);
    }

    [Fact]
    public void The_menu_objective_completes_when_a_menu_of_its_class_opens()
    {
        // The target is a plain class name, here "ResearchMenu", and is matched against the type
        // the opened menu reports.
        new OnOpenMenuTutorialObjective { MenuTarget = nameof(ResearchMenu) }.Activate(_tutorial);

        Events.Tutorial.OnOpenMenu(new MenuOf<BoostsMenu>());
        Assert.Empty(_completed);
        Events.Tutorial.OnOpenMenu(new MenuOf<ResearchMenu>());

        Assert.Single(_completed);
    }

    [Fact]
    public void Tap_and_upgrade_objectives_complete_on_their_events()
    {
        var tap = new TapAnywhereTutorialObjective();
        tap.Activate(_tutorial);
        Events.Tutorial.OnTapAnywhere();
        tap.Deactivate();
        // The tap objective is already deactivated, so this tap must not count.
        Events.Tutorial.OnTapAnywhere();
        new UpgradeDeposit().Activate(_tutorial);
        Events.Tutorial.OnUpgradeDeposit();
        Events.Tutorial.OnUpgradeDeposit();

        // One completion comes from the first tap and one from the first upgrade; the second tap
        // and second upgrade add none, which gives 2 for four events.
        Assert.Equal(2, _completed.Count);
    }

    /// <summary>
    /// The menu stubs are empty because only their type names matter.
    /// </summary>
    private sealed class ResearchMenu;

    private sealed class BoostsMenu;

    /// <summary>
    /// Stands in for an open menu by reporting T as its type, without building any user interface.
    /// </summary>
    private sealed class MenuOf<T> : IMenuRef
    {
        public Type MenuType => typeof(T);
    }
}
