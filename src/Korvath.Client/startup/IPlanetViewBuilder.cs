using Korvath.Engine.Scenes;
using Korvath.UI;
using Korvath.View;

namespace Korvath.Startup;

/// <summary>
/// Builds the planet view into the game scene: the planet, deposit and base views under the game's containers and
/// the camera, which it hands to the menu service for taps on the planet.
/// </summary>
public interface IPlanetViewBuilder
{
    /// <summary>Builds it; <paramref name="menus"/> is null for a scene without screens.</summary>
    void Build(Scene scene, GameComponent game, MenuService? menus);
}
