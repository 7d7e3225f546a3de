namespace Tarn.Engine;

// Finds components by type on the object, below it and above it.
public sealed partial class SceneObject
{
    /// <summary>The object's first component of a type or interface, or none.</summary>
    public T? Get<T>() where T : class
    {
        if (IsDestroyed) return null;
        foreach (Component component in Components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    public Component? Get(Type type) => GetAll<Component>().Find(type.IsInstanceOfType);

    public List<T> GetAll<T>() where T : class
    {
        List<T> found = [];
        GetAll(found);
        return found;
    }

    /// <summary>Appends the object's components of a type or interface to a list.</summary>
    public void GetAll<T>(List<T> found) where T : class
    {
        if (IsDestroyed) return;
        foreach (Component component in Components)
        {
            if (component is T match) found.Add(match);
        }
    }

    /// <summary>
    /// The first match on this object or below it, depth first. Inactive descendants are passed over unless asked for;
    /// the object itself is always searched, so that templates and pooled objects can be inspected.
    /// </summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node))
        {
            if (IsPassedOver(node, includeInactive)) walk.SkipChildren();
            else if (node.Owner.Get<T>() is { } found) return found;
        }

        return null;
    }

    /// <summary>Every match, in the order and by the rules of <see cref="GetInChildren{T}"/>.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        GetAllInChildren(found, includeInactive);
        return found;
    }

    public void GetAllInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node))
        {
            if (IsPassedOver(node, includeInactive)) walk.SkipChildren();
            else node.Owner.GetAll(found);
        }
    }

    /// <summary>The nearest match on this object or above it, passing over objects that are not active in the scene unless asked.</summary>
    public T? GetInParents<T>(bool includeInactive = false) where T : class
    {
        for (Transform? node = Transform; node is not null; node = node.Parent)
        {
            if ((includeInactive || node.Owner.IsActiveInScene) && node.Owner.Get<T>() is { } found) return found;
        }

        return null;
    }

    // Below the object itself, an inactive one is passed over with all that it holds.
    private bool IsPassedOver(Transform node, bool includeInactive) => !includeInactive && !node.Owner.IsActive && node != Transform;
}
