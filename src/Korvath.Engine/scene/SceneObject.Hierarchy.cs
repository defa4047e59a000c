/*
 * Moves a scene object within its tree and finds descendants by path or name. SetParent checks the
 * move, records the world pose, detaches, links to the new parent or scene, restores the pose and
 * finally refreshes activity; that order matters because detaching clears both parent and scene.
 * Sibling order is the order of the list that holds the object, either the parent's children or
 * the scene's roots.
 */
using System.Numerics;

namespace Korvath.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent is not null)
            {
                return Parent._children.IndexOf(this);
            }

            return _scene?.IndexOfRoot(this) ?? 0;
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/>, at the end of its children; null makes it a root of its scene.
    /// With <paramref name="worldPositionStays"/> a plain transform keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed");
        }

        // Walks up from the new parent. A cycle would make walks up the parents, such as Root, run
        // forever.
        if (parent is not null && parent.IsSelfOrDescendantOf(this))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own child '{parent.Name}'");
        }

        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"'{parent.Name}' was destroyed");
        }

        // Nothing changes for the same parent, so the object also keeps its place among its
        // siblings.
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // The exact type test shuts out RectTransform and other subclasses. The pose is read now
        // because world values depend on the old parent, which Detach removes.
        var keep = worldPositionStays && Transform.GetType() == typeof(Transform) && _scene is not null;
        var position = keep ? Transform.Position : default;
        var rotation = keep ? Transform.Rotation : default;
        var scale = keep ? Transform.LossyScale : default;

        // Must be saved before Detach, which sets _scene to null for the whole subtree.
        var scene = parent is null ? _scene : parent._scene;
        Detach();
        if (parent is not null)
        {
            parent._children.Add(this);
            Parent = parent;
            SetSceneRecursive(this, parent._scene);
        }
        else if (scene is not null)
        {
            scene.AddRootInternal(this);
            SetSceneRecursive(this, scene);
        }
        Transform.MarkChanged();

        if (keep && parent is not null)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = parent.Transform.LossyScale;
            // Divides the old world scale by the parent's: a world scale of 6 under a parent scale
            // of 2 gives a local scale of 3.
            Transform.LocalScale = new Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Comes last, so components that are switched on or off see the new parent, scene and
        // pose.
        RefreshActivity();
    }

    public void SetSiblingIndex(int index)
    {
        // A detached object without a parent has no sibling list, so the call does nothing.
        var list = Parent?._children ?? _scene?.RootList;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        // The index counts positions after the removal. Moving A last in [A, B, C] leaves [B, C],
        // clamps to 2 and gives [B, C, A].
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Transform.MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "/a//b" equals "a/b" and an empty path returns this object.
        // The first child with a matching name is taken without backtracking: "a/b" is null if
        // only a second "a" holds a "b".
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }

            current = next;
        }
        return current;
    }

    /// <summary>The first object of this tree (this one included, depth first) with the given name, or null.</summary>
    public SceneObject? FindInChildren(string name, bool includeInactive = true)
    {
        if (Name == name && (includeInactive || ActiveInHierarchy))
        {
            return this;
        }

        foreach (var child in _children)
        {
            if (child.FindInChildren(name, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// A divisor close to zero would give an infinite or huge scale, so the dividend is returned
    /// unchanged: 5 over 0 gives 5.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
