namespace TarnGame.Widgets;

/// <summary>A list's own pool of item objects, hanging under its content.</summary>
internal sealed class ItemSource
{
    private readonly PoolModule _module;
    private readonly GameObjectPool _pool;
    private readonly string _templateName;

    private ItemSource(PoolModule module, GameObjectPool pool, string templateName) =>
        (_module, _pool, _templateName) = (module, pool, templateName);

    /// <summary>
    /// The list's instance id is part of the pool's name: two lists with the same template must not take each other's items.
    /// </summary>
    public static ItemSource? Open(Component list, SceneObject template, UIRect content, int madeInAdvance)
    {
        var module = PoolModule.Instance;
        var pool = module.CreatePool(template.Name + list.InstanceId, template, madeInAdvance, false, content.Owner, null);
        return pool is null ? null : new ItemSource(module, pool, template.Name);
    }

    /// <summary>An active item, named after its template and the index if one is given; null when the pool cannot make one.</summary>
    public PoolCtrl? Take(int? index = null)
    {
        var item = _pool.Spawn(Vector3.Zero, Quaternion.Identity);
        if (!item.Exists()) return null;

        (item.Transform.LocalScale, item.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
        if (index is not null) item.Name = _templateName + index;
        var controller = item.GetOrAdd<PoolCtrl>();
        controller.SetReleaseFunc(_pool.Releaser);
        controller.Initialize(false);
        return controller;
    }

    /// <summary>Takes back the item of a record, if it has one, and clears the record's reference.</summary>
    public void Return(ref PoolCtrl? bound, bool rename = true)
    {
        var item = bound;
        bound = null;
        if (!item.Exists()) return;

        item.Release();
        if (rename) item.Name = _templateName;
    }

    /// <summary>Destroys every item at the end of the frame.</summary>
    public void Close() => _module.Clear(false, _pool.Name);
}
