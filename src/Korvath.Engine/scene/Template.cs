using System.Numerics;

namespace Korvath.Engine.Scenes;

/// <summary>
/// A named factory that builds a fresh, detached object tree; instantiating puts the tree under a parent (or into
/// the active scene), where its components are created and enabled together.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree without putting it anywhere.</summary>
    public SceneObject Build()
    {
        var root = _build();
        if (root.Parent is not null || root.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a detached object");
        }

        return root;
    }

    public SceneObject Instantiate(SceneObject parent)
    {
        var root = Build();
        root.SetParent(parent, worldPositionStays: false);
        return root;
    }

    public SceneObject Instantiate(Scene scene)
    {
        var root = Build();
        scene.Add(root);
        return root;
    }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> at a world position and rotation; its components are created
    /// and enabled once it stands there.
    /// </summary>
    public SceneObject Instantiate(SceneObject parent, Vector3 worldPosition, Quaternion worldRotation)
    {
        var root = Build();
        var active = root.ActiveSelf;
        root.SetActive(false);
        root.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = worldPosition;
        root.Transform.Rotation = worldRotation;
        root.SetActive(active);
        return root;
    }

    public override string ToString() => Name;
}
