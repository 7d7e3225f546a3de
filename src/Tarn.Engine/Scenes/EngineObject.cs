namespace Tarn.Engine;

/// <summary>
/// Base of everything that the engine can destroy: scene objects, components and assets. A destroyed object keeps
/// working as a plain object but counts as absent; ask with <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Unique within the application, never 0, and rising in order of creation.</summary>
    public int InstanceId { get; } = App.Current.NextInstanceId();

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment that destruction begins, while its hooks run and the object still exists.</summary>
    public bool IsDying { get; private protected set; }

    /// <summary>Destroys the object at the end of this frame, or of the frame in which the delay in game time has passed.</summary>
    public void Destroy(float delay = 0f)
    {
        if (!IsDying) App.State<DestructionQueue>().Add(this, delay);
    }

    /// <summary>Destroys the object, running its hooks, before this call returns.</summary>
    public virtual void DestroyNow()
    {
        if (IsDying) return;

        IsDying = true;
        ReleaseResources();
        MarkDestroyed();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Called once as the object is destroyed; assets free what they hold here.</summary>
    protected virtual void ReleaseResources()
    {
    }

    internal void MarkDying() => IsDying = true;

    internal void MarkDestroyed() => IsDestroyed = true;
}
