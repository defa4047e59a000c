using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The inventory: three tabs (ores, alloys, items) of two-column card lists. A tap selects a card, a second tap
/// deselects it; a selected card sells all or opens the sell-part popup; holding a card switches automatic selling.
/// </summary>
public sealed partial class ResourcesMenu : MenuWithCustomAnimation, IOnMenuHideEnded, ISwipeable
{
    public const int OresTab = 0;
    public const int AlloysTab = 1;
    public const int ItemsTab = 2;

    private GameState? _state;
    private GameEvents? _events;
    private IResourceItem? _selectedItem;
    private int _currentTabSelected = -1;

    /// <summary>The tab buttons: ores, alloys, items.</summary>
    public Tabs? TabArray { get; set; }

    /// <summary>The three lists, shown one at a time.</summary>
    public ResourcesList[] TabList { get; set; } = [];

    public IResourceItem? SelectedItem => _selectedItem;

    public int CurrentTabSelected => _currentTabSelected;

    public ResourcesList CurrentList => TabList[_currentTabSelected];

    public override void OnMenuLoaded()
    {
        base.OnMenuLoaded();
        if (TabList.Length != 3)
        {
            throw new InvalidOperationException("The resources menu needs three lists.");
        }

        if (SellSlider is not null)
        {
            SellSlider.Value = 1f;
        }

        var services = ServiceLocator.Instance;
        _state = services.Require<GameState>();
        _events = services.Require<GameEvents>();
        foreach (var ore in _state.Resources.Ores)
        {
            TabList[OresTab].Bind(ore);
        }

        foreach (var alloy in _state.Resources.Alloys)
        {
            TabList[AlloysTab].Bind(alloy);
        }

        foreach (var item in _state.Resources.Items)
        {
            TabList[ItemsTab].Bind(item);
        }

        if (TabArray is not null)
        {
            TabArray.SelectionChanged += TabPressed;
        }

        TabPressed(OresTab);
        _events.Resources.Selected += ResourcesSelected;
        _events.Resources.Created += ResourcesCreated;
        _events.Resources.ActivateSlider += Resources_ActivateSlider;
        _events.Research.PlanetaryTravel += OnPlanetaryTravel;
    }

    public void OnMenuHideEnded()
    {
        if (_activateSlider)
        {
            SliderPopupClose();
        }

        ClearSelection();
    }

    /// <summary>Shows list <paramref name="index"/>; a tab change drops the selection.</summary>
    public void TabPressed(int index)
    {
        if (index < 0 || index >= TabList.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "there are three tabs");
        }

        if (TabArray is not null && TabArray.Selected != index)
        {
            TabArray.Select(index);
            return;
        }
        if (index == _currentTabSelected)
        {
            return;
        }

        ClearSelection();
        SetListContainers(index);
    }

    /// <summary>Shows the list of tab <paramref name="index"/> and hides the others.</summary>
    public void SetListContainers(int index)
    {
        _currentTabSelected = index;
        for (var i = 0; i < TabList.Length; i++)
        {
            TabList[i].SceneObject.SetActive(i == index);
        }
    }

    /// <summary>A card was tapped: it becomes the selection, or the selection clears when it was already selected.</summary>
    public void ResourcesSelected(IResourceItem item)
    {
        _selectedItem = ReferenceEquals(_selectedItem, item) ? null : item;
        if (_currentTabSelected < 0)
        {
            return;
        }

        foreach (var card in CurrentList)
        {
            card.Select(_selectedItem is not null && ReferenceEquals(card.Item, _selectedItem));
        }
    }

    /// <summary>A new entry of the inventory gets its card at its place in the catalogue order.</summary>
    public void ResourcesCreated(IResourceItem item)
    {
        var (list, entries) = item switch
        {
            ResourceOreState => (TabList[OresTab], _state!.Resources.Ores.Cast<IResourceItem>().ToList()),
            ResourceRecipeState { Type: ResourceRecipeState.AlloyKey } => (TabList[AlloysTab], _state!.Resources.Alloys.Cast<IResourceItem>().ToList()),
            ResourceRecipeState { Type: ResourceRecipeState.ItemKey } => (TabList[ItemsTab], _state!.Resources.Items.Cast<IResourceItem>().ToList()),
            _ => (null, []),
        };
        if (list is null)
        {
            return;
        }

        list.Bind(item);
        list.MoveTo(item, entries.FindIndex(e => ReferenceEquals(e, item)));
    }

    /// <summary>A new planet: every card goes, the slider is full again, nothing is selected.</summary>
    public void OnPlanetaryTravel()
    {
        foreach (var list in TabList)
        {
            list.Clear();
        }

        if (SellSlider is not null)
        {
            SellSlider.Value = 1f;
        }

        _selectedItem = null;
    }

    protected override void OnDestroy()
    {
        if (_events is { } events)
        {
            events.Resources.Selected -= ResourcesSelected;
            events.Resources.Created -= ResourcesCreated;
            events.Resources.ActivateSlider -= Resources_ActivateSlider;
            events.Research.PlanetaryTravel -= OnPlanetaryTravel;
        }
        base.OnDestroy();
    }

    private void ClearSelection()
    {
        _selectedItem = null;
        foreach (var list in TabList)
        {
            foreach (var card in list)
            {
                card.Select(false);
            }
        }
    }

    private static void Play(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
