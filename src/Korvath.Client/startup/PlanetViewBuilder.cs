using Brindle.Services;
using Korvath.Engine.Audio;
using Korvath.Engine.Scenes;
using Korvath.UI;
using Korvath.View;

namespace Korvath.Startup;

/// <summary>
/// Builds the planet view into the game scene: the planet scene under the entry object, the listener on its camera,
/// the camera as the safe area's notch listener, and, with screens, the menu service as the menus its taps open, the camera for its rays and gestures.
/// </summary>
public sealed class PlanetViewBuilder : IPlanetViewBuilder
{
    public void Build(Scene scene, GameComponent game, MenuService? menus)
    {
        ArgumentNullException.ThrowIfNull(game);
        var config = game.Config ?? throw new InvalidOperationException("The planet view needs the game's configuration.");
        var camera = PlanetScene.Build(game.SceneObject, game, config);
        camera.SceneObject.AddComponent<AudioListener>();
        ServiceLocator.Instance.RegisterInstance<INotchListener>(camera);
        if (menus is null)
        {
            return;
        }

        game.PlanetMenus = menus;
        menus.Camera = camera.SceneObject.GetComponent<Korvath.Engine.Scenes.Camera>();
        menus.CameraMotion = new MainCameraMotion(camera);
        menus.PlanetViewRoutesTaps = game.TouchControl is not null;
    }

    /// <summary>The planet camera's motion as the menu service asks for it.</summary>
    private sealed class MainCameraMotion(Korvath.Camera.MainCamera camera) : ICameraMotion
    {
        public bool IsMoving => camera.IsMoving();
    }
}
