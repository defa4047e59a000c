/*
 * Turns button presses into calls on a DebugPopupActions object and redraws the three amount
 * labels from it. That object is made on first use of Actions, which also subscribes to its
 * rank-up event; OnDestroy drops the subscription. Presses that can change an amount redraw
 * afterwards, while the view toggles only forward the call.
 */
using Brindle.Services;
using Korvath.Commands;
using Korvath.Engine.UI;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>
/// The developer popup of development builds: rank, missions, resources, cash up and down, science points,
/// astronaut cards and the planet view's toggles. The growing amounts show beside their buttons.
/// </summary>
public sealed class DebugPopup : Menu
{
    /// <summary>
    /// Stays null until Actions is first read. Draw and OnDestroy test this field instead of the
    /// property, so neither of them creates the object.
    /// </summary>
    private DebugPopupActions? _actions;

    public Text? StuffAmountText { get; set; }

    public Text? CashAmountText { get; set; }

    public Text? CardsAmountText { get; set; }

    /// <summary>What the buttons do, on the running game.</summary>
    public DebugPopupActions Actions => _actions ??= NewActions();

    /// <summary>
    /// DeveloperKeys calls this as well, on the menu it finds, so it has to work without a button
    /// press.
    /// </summary>
    public void PlusOneRank()
    {
        Actions.PlusOneRank();
        Draw();
    }

    /// <summary>
    /// Reading Actions to form the argument creates the object if needed, so it exists and has been
    /// drawn once before Run invokes the method.
    /// </summary>
    public void CompleteAllMissions() => Run(Actions.CompleteAllMissions);

    public void PlusStuff() => Run(Actions.PlusStuff);

    public void PlusOneBillion() => Run(Actions.PlusOneBillion);

    public void MinusOneBillion() => Run(Actions.MinusOneBillion);

    public void AddSciencePoints() => Run(Actions.AddSciencePoints);

    public void AddAstronautCards() => Run(Actions.AddAstronautCards);

    public void TogglePlanetGO() => Actions.TogglePlanetGO();

    public void TogglePlanetPlane() => Actions.TogglePlanetPlane();

    public void TogglePlanetStationaryTrees() => Actions.TogglePlanetStationaryTrees();

    public void TogglePlanetMovingTrees() => Actions.TogglePlanetMovingTrees();

    public void ToggleTransportShipsMovement() => Actions.ToggleTransportShipsMovement();

    public void ToggleDeposits() => Actions.ToggleDeposits();

    public void ClosePopup()
    {
        // The actions object is told first, then the menu hides itself. The back key takes this
        // same path through HandleGoBack.
        Actions.ClosePopup();
        Manager.HideMenu(this, true);
    }

    public override void HandleGoBack() => ClosePopup();

    /// <summary>The amounts the next presses give.</summary>
    public void Draw()
    {
        // Before the first use of Actions there are no amounts to show, so the labels keep their
        // text. NewActions calls Draw again once the object exists.
        if (_actions is not { } actions)
        {
            return;
        }

        SetText(StuffAmountText, "+" + actions.NextAmountStuff);
        SetText(CashAmountText, "+" + actions.NextAmount + "00 / -" + actions.NextAmount);
        SetText(CardsAmountText, "+" + actions.AmountAstronautCards);
    }

    protected override void OnEnable() => Draw();

    protected override void OnDestroy()
    {
        // Nothing was subscribed if the object was never made.
        if (_actions is not null)
        {
            _actions.RankUpShown -= ShowRankUp;
        }

        base.OnDestroy();
    }

    private DebugPopupActions NewActions()
    {
        var actions = new DebugPopupActions(ServiceLocator.Instance);
        actions.RankUpShown += ShowRankUp;
        // Has to be set before Draw, which reads the field and would otherwise return without
        // writing the labels. The assignment in Actions then stores the same instance again.
        _actions = actions;
        Draw();
        return actions;
    }

    /// <summary>
    /// Does nothing when the menu service or the shared menu cannot be found.
    /// </summary>
    private static void ShowRankUp() => ServiceLocator.Instance.Resolve<MenuService>()?.FindMenu<SharedMenu>()?.OnRankUpDebug();

    private void Run(Action action)
    {
        // The action runs before the redraw, so the labels show the amounts for the following
        // press.
        action();
        Draw();
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
