/*
 * Finds components by a runtime type. GetAll and the child searches list every Component and keep
 * those that are instances of the type, so a base type also matches derived ones. ComponentSearch
 * passes its child and parent searches on to these.
 */
namespace TarnGame.Scripting;

/// <summary>The engine's generic searches from an object, in forms that take the type as a value.</summary>
public static class SceneObjectSearch
{
    public static Component GetOrAdd(SceneObject target, Type type) => target.Get(type) ?? target.Add(type);

    public static Component[] GetAll(SceneObject target, Type type) => [.. target.GetAll<Component>().Where(type.IsInstanceOfType)];

    public static Component? GetInChildren(SceneObject target, Type type, bool includeInactive = false) =>
        target.GetAllInChildren<Component>(includeInactive).Find(type.IsInstanceOfType);

    public static Component[] GetAllInChildren(SceneObject target, Type type, bool includeInactive = false) =>
        [.. target.GetAllInChildren<Component>(includeInactive).Where(type.IsInstanceOfType)];

    public static Component? GetInParents(SceneObject target, Type type, bool includeInactive = false)
    {
        // Begins at the target itself, so its own component wins over a parent's. An inactive node
        // is passed over, not the end of the climb.
        for (var node = target.Transform; node.Exists(); node = node.Parent)
        {
            if ((includeInactive || node.Owner.IsActiveInScene) && node.Owner.Get(type) is { } found) return found;
        }

        return null;
    }
}
