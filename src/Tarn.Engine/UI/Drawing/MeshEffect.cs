namespace Tarn.Engine.UI;

/// <summary>Changes the mesh of the graphic on its object after every build. Effects apply in the order of their components.</summary>
public abstract class MeshEffect : UIBehaviour
{
    public Graphic? Graphic => Owner.Get<Graphic>();

    public abstract void ModifyMesh(UIMesh mesh);

    /// <summary>Assigns a property that the effect depends on.</summary>
    protected void SetMeshValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value) && IsRunning) Redraw();
    }

    protected override void OnEnabled() => Redraw();

    protected override void OnDisabled() => Redraw();

    private void Redraw()
    {
        if (Graphic is { } graphic) graphic.SetVerticesDirty();
    }
}
