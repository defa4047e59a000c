using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>
/// The astronauts a deposit can take: every collected astronaut except the one already on it (also those working
/// elsewhere), each with its choose button, and the remove button while one works on the deposit.
/// </summary>
public sealed class AstronautSelectPopup : Menu, IAstronautSelectScreen
{
    private readonly List<AstronautSelectEntry> _entries = [];
    private DepositState? _deposit;

    public AstronautSelectPopup() => Layer = "Popups";

    public ScrollGrid? Grid { get; set; }

    /// <summary>Builds one entry under the given parent.</summary>
    public Func<SceneObject, AstronautSelectEntry>? EntryTemplate { get; set; }

    public SceneObject? RemoveButton { get; set; }

    public Text? EmptyText { get; set; }

    public DepositState? Deposit => _deposit;

    public IReadOnlyList<AstronautSelectEntry> Entries => _entries;

    public void ShowFor(DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        _deposit = deposit;
        Manager.ShowMenu(this, true);
        Fill();
    }

    /// <summary>Lists the astronauts the deposit can take.</summary>
    public void Fill()
    {
        if (_deposit is not { } deposit || ServiceLocator.Instance.Resolve<GameState>() is not { } state || Grid is null || EntryTemplate is null)
        {
            return;
        }

        foreach (var entry in _entries)
        {
            entry.SceneObject.Destroy();
        }

        _entries.Clear();
        foreach (var astronaut in AstronautRoster.Selectable(state, deposit))
        {
            var entry = EntryTemplate(Grid.Content);
            entry.SetUp(astronaut, state.Deposits, () => Choose(astronaut));
            _entries.Add(entry);
        }
        RemoveButton?.SetActive(deposit.DeployedAstronaut >= 0);
        EmptyText?.SceneObject.SetActive(_entries.Count == 0);
        Grid.ResetToTop();
    }

    /// <summary>Puts the astronaut on the deposit and closes.</summary>
    public void Choose(AstronautState astronaut)
    {
        var services = ServiceLocator.Instance;
        if (_deposit is null || services.Resolve<GameState>() is not { } state || services.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        if (AstronautRoster.Choose(state, _deposit, astronaut, events, services.Resolve<IGameAnalytics>()))
        {
            ClosePopup();
        }
    }

    /// <summary>The remove button: the deposit's astronaut goes off it.</summary>
    public void Remove()
    {
        var services = ServiceLocator.Instance;
        if (_deposit is null || services.Resolve<GameState>() is not { } state || services.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        if (AstronautRoster.Remove(state, _deposit, events))
        {
            ClosePopup();
        }
    }

    public void ClosePopup() => Manager.HideMenu(this, true);
}
