/*
 * Builds a pool of markers on creation, lends them to scripts and takes them back, and passes
 * scroll changes on to one callback.
 */
namespace TarnGame.UI;

/// <summary>Lends out markers for the cells of a scroll view, and tells when the cells have moved.</summary>
[Scriptable]
public sealed class UIIsleCtrl : Behaviour
{
    [Scriptable, NotStored] public Action? CellScrolledAction;

    public SceneObject? _pointerParent;
    public SceneObject? _pointerPrefab;
    public ScrollView? _cellScroll;

    private GameObjectPool? _pointerPool;

    /// <summary>
    /// Gives null before OnCreated has built the pool.
    /// </summary>
    [Scriptable]
    public SceneObject? GetPointer() => _pointerPool?.Spawn(Vector3.Zero, Quaternion.Identity);

    [Scriptable]
    public void ReleasePointer(SceneObject? pointer) => _pointerPool?.UnSpawn(pointer);

    protected override void OnCreated()
    {
        // Without a pointer parent, the pool gets this object instead.
        _pointerPool = new GameObjectPool(
            "_", _pointerPrefab, 2, pointer => pointer.Transform.LocalScale = Vector3.One, false, _pointerParent.OrNull() ?? Owner);
        // The field is read at each scroll, so a callback set later is still heard.
        _cellScroll.OrNull()?.OnValueChanged.AddListener(_ => CellScrolledAction?.Invoke());
    }
}
