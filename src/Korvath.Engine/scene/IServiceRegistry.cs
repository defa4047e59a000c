namespace Korvath.Engine.Scenes;

/// <summary>The game's service registry as the engine sees it: scene components register themselves through it.</summary>
public interface IServiceRegistry
{
    /// <summary>Registers <paramref name="instance"/> under <paramref name="type"/> and an identifier (null: the default one).</summary>
    void RegisterInstance(Type type, object instance, string? id);
}
