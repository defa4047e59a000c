using Brindle.Services;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.View;

/// <summary>
/// The game's service registry as the engine's: components of a scene register themselves in it, and the registry
/// never constructs a scene component itself.
/// </summary>
public sealed class SceneServiceRegistry : IServiceRegistry
{
    private readonly ServiceLocator _services;

    public SceneServiceRegistry(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void RegisterInstance(Type type, object instance, string? id) =>
        _services.RegisterInstance(type, instance, id ?? ServiceLocator.DefaultKey);

    /// <summary>Joins <paramref name="world"/> to <paramref name="services"/>; call it once, before the first scene loads.</summary>
    public static void Attach(World world, ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        services.AddSceneComponentBase(typeof(Component));
        world.Services = new SceneServiceRegistry(services);
    }
}
