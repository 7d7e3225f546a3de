namespace TarnGame.Scripting;

/// <summary>The engine's generic searches from a component, in forms that take the type as a value.</summary>
public static class ComponentSearch
{
    public static Component? Get(Component from, Type type) => from.Owner.Get(type);

    public static Component? GetInChildren(Component from, Type type, bool includeInactive = false) =>
        SceneObjectSearch.GetInChildren(from.Owner, type, includeInactive);

    public static Component[] GetAllInChildren(Component from, Type type, bool includeInactive = false) =>
        SceneObjectSearch.GetAllInChildren(from.Owner, type, includeInactive);

    public static Component? GetInParents(Component from, Type type, bool includeInactive = false) =>
        SceneObjectSearch.GetInParents(from.Owner, type, includeInactive);
}
