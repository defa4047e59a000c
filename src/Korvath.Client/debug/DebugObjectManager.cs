using Brindle.Services;
using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace RD;

/// <summary>The scene object the console's object-management commands work on, and the world they look in.</summary>
public static class DebugObjectManager
{
    private static SceneObject? _cachedGo;

    /// <summary>The object selected by <c>object.select</c>, or none.</summary>
    public static SceneObject? CachedGo
    {
        get => _cachedGo;
        set => _cachedGo = value;
    }

    /// <summary>The running world, as registered with the services.</summary>
    public static World? World => ServiceLocator.Instance.Resolve<World>();

    /// <summary>Every object of the loaded scenes, depth first in child order, inactive ones too.</summary>
    public static IEnumerable<SceneObject> AllObjects()
    {
        if (World is not World world)
        {
            yield break;
        }

        foreach (var scene in world.Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var o in SelfAndDescendants(root))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>The first object of that exact name, inactive ones included.</summary>
    public static SceneObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public static IEnumerable<SceneObject> SelfAndDescendants(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var o in SelfAndDescendants(child))
            {
                yield return o;
            }
        }
    }
}
