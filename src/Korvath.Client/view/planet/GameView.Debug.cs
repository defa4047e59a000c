/*
 * Connects developer events to switches for parts of the planet scene. SubscribeDeveloperToggles
 * and UnsubscribeDeveloperToggles must list the same pairs, or a handler stays attached after the
 * view lets go. The planet and the deposit models flip their own active state, whereas the plane
 * and tree handlers apply a remembered flag to the children they pick by name.
 */
namespace Korvath.View;

/// <summary>Developer toggles of a development build: parts of the planet on and off, ships held still.</summary>
public sealed partial class GameView
{
    /// <summary>
    /// These flags hold the state the next toggle will apply, not the current one. They start
    /// false, so the first event hides the parts and the second shows them.
    /// </summary>
    private bool _tooglePlanetPlane;
    private bool _tooglePlanetStationaryTrees;
    private bool _tooglePlanetMovingTrees;
    private bool _stopUpdate;

    private void SubscribeDeveloperToggles()
    {
        var d = _gameEvents.Debug;
        d.TogglePlanet += DebugTogglePlanetGO;
        d.TogglePlanetPlane += DebugTogglePlanetPlane;
        d.TogglePlanetStationaryTrees += DebugTogglePlanetStationaryTrees;
        d.TogglePlanetMovingTrees += DebugTogglePlanetMovingTrees;
        d.ToggleTransportShips += DebugDisableTransportShips;
        d.ToggleDeposits += DebugToggleDeposits;
    }

    private void UnsubscribeDeveloperToggles()
    {
        var d = _gameEvents.Debug;
        d.TogglePlanet -= DebugTogglePlanetGO;
        d.TogglePlanetPlane -= DebugTogglePlanetPlane;
        d.TogglePlanetStationaryTrees -= DebugTogglePlanetStationaryTrees;
        d.TogglePlanetMovingTrees -= DebugTogglePlanetMovingTrees;
        d.ToggleTransportShips -= DebugDisableTransportShips;
        d.ToggleDeposits -= DebugToggleDeposits;
    }

    private void DebugTogglePlanetGO() => _planet?.SetActive(!_planet.ActiveSelf);

    private void DebugTogglePlanetPlane()
    {
        var plane = _planet?.Children.FirstOrDefault(c => c.Name.Contains("Plane", StringComparison.Ordinal));
        plane?.SetActive(_tooglePlanetPlane);
        _tooglePlanetPlane = !_tooglePlanetPlane;
    }

    private void DebugTogglePlanetStationaryTrees()
    {
        // Selection is by exclusion: whatever child is neither a tree group nor the plane is
        // switched, whether or not it is a tree.
        foreach (var child in PlanetChildren(c => !c.Contains("Tree group", StringComparison.Ordinal) && !c.Contains("Plane", StringComparison.Ordinal)))
        {
            child.SetActive(_tooglePlanetStationaryTrees);
        }

        _tooglePlanetStationaryTrees = !_tooglePlanetStationaryTrees;
    }

    private void DebugTogglePlanetMovingTrees()
    {
        foreach (var child in PlanetChildren(c => c.Contains("Tree group", StringComparison.Ordinal)))
        {
            child.SetActive(_tooglePlanetMovingTrees);
        }

        _tooglePlanetMovingTrees = !_tooglePlanetMovingTrees;
    }

    private void DebugDisableTransportShips() => _stopUpdate = !_stopUpdate;

    private void DebugToggleDeposits()
    {
        // Each model is flipped from its own state, so a mix of shown and hidden models stays
        // mixed, only inverted.
        foreach (var model in _depositViews.Values)
        {
            model.SetActive(!model.ActiveSelf);
        }
    }

    /// <summary>
    /// Names are matched case-sensitively by the callers. ToList fixes the selection before any
    /// child is switched, and a missing planet gives an empty list.
    /// </summary>
    private IEnumerable<Korvath.Engine.Scenes.SceneObject> PlanetChildren(Func<string, bool> name) =>
        _planet is null ? [] : _planet.Children.Where(c => name(c.Name)).ToList();
}
