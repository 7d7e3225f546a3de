namespace Tarn.Engine;

/// <summary>Makes instances of templates, and copies of live objects.</summary>
public static class Template
{
    private const string CopySuffix = "(Clone)";

    /// <summary>
    /// Copies the object with everything below it and keeps its local pose. References within the tree point into the copy. The creation
    /// hooks run before the call returns, with all stored members already set.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        SceneObject copy = CopyDormant(original);
        copy.Wake(parent);
        return copy;
    }

    /// <summary>As <see cref="Instantiate(SceneObject, Transform)"/>, at a world pose that the hooks already see.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = CopyDormant(original);
        copy.Transform.LocalPosition = parent?.ToLocalPoint(position) ?? position;
        copy.Transform.LocalRotation = rotation;
        if (parent is not null) copy.Transform.LocalRotation = Quaternion.Conjugate(parent.Rotation) * copy.Transform.LocalRotation;
        copy.Wake(parent);
        return copy;
    }

    /// <summary>Copies the component's object and gives the copy's counterpart of the component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        SceneObject copy = CopyDormant(original.Owner);
        T counterpart = copy.GetAll<T>()[original.Owner.GetAll<T>().IndexOf(original)];
        copy.Wake(parent);
        return counterpart;
    }

    private static SceneObject CopyDormant(SceneObject original)
    {
        if (!original.Exists()) throw new ArgumentException("The object to instantiate does not exist.", nameof(original));

        var copier = new Copier();
        using var pairs = new ScratchList<(Component Original, Component Copy)>();
        var copy = SceneObject.CreateDormant(original.Name + CopySuffix);
        CopyTree(original, copy, copier, pairs.Items);
        foreach (var (from, to) in pairs.Items) copier.CopyMembers(from, to);
        return copy;
    }

    // By a list of its own, not by recursion: a tree made at run time may be as deep as a script cares to make it. The copies are
    // made in the order in which recursion would make them, which is the order in which their hooks run.
    private static void CopyTree(SceneObject original, SceneObject copy, Copier copier, List<(Component, Component)> pairs)
    {
        CopyNode(original, copy, copier, pairs);
        var waiting = new Stack<(Transform Original, Transform Parent)>();
        PushChildren(original.Transform, copy.Transform);
        while (waiting.TryPop(out var next))
        {
            var twin = new SceneObject(next.Original.Name, next.Parent);
            CopyNode(next.Original.Owner, twin, copier, pairs);
            PushChildren(next.Original, twin.Transform);
        }

        void PushChildren(Transform from, Transform to)
        {
            var children = from.Children;
            for (int i = children.Length - 1; i >= 0; i--) waiting.Push((children[i], to));
        }
    }

    private static void CopyNode(SceneObject original, SceneObject copy, Copier copier, List<(Component, Component)> pairs)
    {
        Transform from = original.Transform, to = copy.Transform;
        (to.LocalPosition, to.LocalRotation, to.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);
        (copy.Layer, copy.Tag) = (original.Layer, original.Tag);
        copy.SetActive(original.IsActive);
        copier.Pair(original, copy);
        copier.Pair(from, to);

        foreach (Component component in original.Components[1..])
        {
            Component twin = copy.Add(component.GetType());
            copier.Pair(component, twin);
            pairs.Add((component, twin));
        }
    }
}
