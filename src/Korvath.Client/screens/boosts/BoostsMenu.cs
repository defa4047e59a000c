using Brindle.Services;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Every boost with its uses, price and running time. A boost's button triggers it; the idle-time boost has a video
/// button and a Reririv button. The texts follow the running timers every frame while the menu shows.
/// </summary>
public sealed class BoostsMenu : RisingMainMenu, IOnMenuShowStarted
{
    private readonly List<BoostRowView> _rows = [];

    public UiKit? Kit { get; set; }

    public Engine.UI.RectTransform? List { get; set; }

    public IReadOnlyList<BoostRowView> Rows => _rows;

    public void OnMenuShowStarted() => Refresh();

    /// <summary>The main button of the boost at <paramref name="index"/>.</summary>
    public void Trigger(int index)
    {
        if (BoostAt(index) is { } boost)
        {
            ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnBoostTriggered(boost);
        }

        Refresh();
    }

    /// <summary>The second button (Reririv for the idle-time boost) of the boost at <paramref name="index"/>.</summary>
    public void TriggerSecond(int index)
    {
        if (BoostAt(index) is { } boost)
        {
            ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnBoostTriggeredSecondButton(boost);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (Kit is not { } kit || List is not { } list || ServiceLocator.Instance.Resolve<GameState>() is not { Boosts: { } boosts } state)
        {
            return;
        }

        while (_rows.Count < boosts.Length)
        {
            var index = _rows.Count;
            _rows.Add(BoostsMenuTemplate.Row(kit, list.SceneObject, boosts[index].Type, index, boosts.Length, this));
        }
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Boost = i < boosts.Length ? boosts[i] : null;
            _rows[i].SceneObject.SetActive(i < boosts.Length);
            _rows[i].Refresh(state, kit.Colors);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (IsActive)
        {
            Refresh();
        }
    }

    private static BoostState? BoostAt(int index) =>
        ServiceLocator.Instance.Resolve<GameState>() is { Boosts: { } boosts } && index >= 0 && index < boosts.Length ? boosts[index] : null;
}
