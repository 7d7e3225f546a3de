namespace Tarn.Engine;

/// <summary>An asset of which the graphics device keeps a copy. The copy is made on first use and goes with the asset.</summary>
public abstract class GraphicsResource : EngineObject
{
    /// <summary>Belongs to the device; nothing else reads or writes it.</summary>
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>Rises with every change that the device's copy must follow.</summary>
    public int Version { get; protected set; }

    /// <summary>Frees the device's copy; the next use makes a new one.</summary>
    public void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    protected override void ReleaseResources() => Release();
}
