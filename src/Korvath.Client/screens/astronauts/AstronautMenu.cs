using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The astronaut collection: every astronaut as a card and the collected count. From the moment it is loaded it
/// collects an astronaut with its first card; a touched collected card opens its details.
/// </summary>
public sealed class AstronautMenu : RisingMainMenu, IOnMenuShowStarted
{
    private readonly List<AstronautCardView> _cards = [];
    private GameEvents? _events;

    public UiKit? Kit { get; set; }

    public RectTransform? Grid { get; set; }

    public Text? CollectedText { get; set; }

    public IReadOnlyList<AstronautCardView> Cards => _cards;

    public override void OnMenuLoaded()
    {
        base.OnMenuLoaded();
        if (ServiceLocator.Instance.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        _events = events;
        events.Astronaut.AstronautCardsChanged += OnCardsChanged;
        // Cards gained before the screens were up collect their astronauts now.
        while (CollectOne())
        {
        }
    }

    public void OnMenuShowStarted() => Refresh();

    public void Refresh()
    {
        var services = ServiceLocator.Instance;
        if (Kit is not { } kit || Grid is not { } grid || services.Resolve<GameState>() is not { } state || services.Resolve<GameConfig>() is not { } config)
        {
            return;
        }

        while (_cards.Count < state.Astronauts.Count)
        {
            var index = _cards.Count;
            _cards.Add(AstronautMenuTemplate.Card(kit, grid.SceneObject, index, state.Astronauts.Count, () => OpenDetails(index)));
        }
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Astronaut = i < state.Astronauts.Count ? state.Astronauts[i] : null;
            _cards[i].SceneObject.SetActive(i < state.Astronauts.Count);
            _cards[i].Refresh(config);
        }
        if (CollectedText is { } collected)
        {
            collected.Content = AstronautDisplay.CollectedText(state, Terms.Of);
        }
    }

    /// <summary>Opens the details of the astronaut at <paramref name="index"/>, when it is collected.</summary>
    public void OpenDetails(int index)
    {
        if (ServiceLocator.Instance.Resolve<GameState>() is not { } state || index < 0 || index >= state.Astronauts.Count)
        {
            return;
        }

        var astronaut = state.Astronauts[index];
        if (!astronaut.Collected)
        {
            return;
        }

        (Manager as MenuService)?.FindMenu<AstronautDetailsPopup>()?.Open(astronaut, Refresh);
    }

    protected override void OnDestroy()
    {
        if (_events is { } events)
        {
            events.Astronaut.AstronautCardsChanged -= OnCardsChanged;
        }

        base.OnDestroy();
    }

    private void OnCardsChanged()
    {
        CollectOne();
        if (IsActive)
        {
            Refresh();
        }
    }

    private static bool CollectOne() =>
        ServiceLocator.Instance.Resolve<GameState>() is { } state && AstronautRoster.CollectFirst(state) is not null;
}
