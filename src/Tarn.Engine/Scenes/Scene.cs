namespace Tarn.Engine;

/// <summary>A named set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root nodes, active or not. Copy it before a loop that runs hooks; <see cref="GetRootObjects"/> does.</summary>
    public ReadOnlySpan<Transform> Roots => RootList.Span;

    internal SiblingList RootList { get; } = new();

    public SceneObject[] GetRootObjects() => Array.ConvertAll(Roots.ToArray(), root => root.Owner);

    public override string ToString() => Name;

    internal void DestroyObjects()
    {
        foreach (SceneObject root in GetRootObjects())
        {
            // A destruction hook may have moved this root elsewhere meanwhile.
            if (root.Scene == this) root.DestroyNow();
        }
    }
}
