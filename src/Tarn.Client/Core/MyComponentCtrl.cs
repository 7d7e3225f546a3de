namespace TarnGame.Core;

/// <summary>Finds or makes the components that exist once, and remembers their objects by name.</summary>
public static class MyComponentCtrl
{
    private static Dictionary<string, SceneObject> ComponentObjDic => App.State<Registry>().Objects;

    /// <param name="sComponentName">The name under which the object is recorded, and made if it has to be.</param>
    /// <param name="bIsNewObj">Whether the component gets an object of that name, instead of going onto <paramref name="MainObj"/>.</param>
    /// <param name="MainObj">The object to use, or the parent of a new one.</param>
    /// <param name="bIsSubObj">Whether a new object goes below <paramref name="MainObj"/>.</param>
    /// <param name="bDontDestoryOnLoad">Whether the object is kept across scene loads.</param>
    public static T Attach<T>(string sComponentName, bool bIsNewObj, SceneObject? MainObj = null, bool bIsSubObj = true, bool bDontDestoryOnLoad = false)
        where T : Component, new()
    {
        SceneObject home = bIsNewObj
            ? Scenes.Find(sComponentName) ?? new SceneObject(sComponentName, bIsSubObj ? MainObj.OrNull()?.Transform : null)
            : MainObj.OrNull() ?? new SceneObject(sComponentName);
        T component = home.GetOrAdd<T>();
        if (bDontDestoryOnLoad) Scenes.Keep(home);
        ComponentObjDic.TryAdd(sComponentName, home);
        return component;
    }

    public static void DestoryObj(string name)
    {
        if (ComponentObjDic.Remove(name, out SceneObject? home)) home.Destroy();
    }

    public static void DestoryAllObj()
    {
        foreach (SceneObject home in ComponentObjDic.Values) home.Destroy();
        ComponentObjDic.Clear();
    }

    private sealed class Registry
    {
        public Dictionary<string, SceneObject> Objects { get; } = [];
    }
}
