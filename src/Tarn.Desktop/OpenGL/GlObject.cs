using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>
/// The OpenGL copy of an asset. Whether the asset is destroyed or merely forgotten, the copy goes back to the device,
/// which deletes it on the thread that has the context.
/// </summary>
internal abstract class GlObject : IDisposable
{
    private readonly GlDevice _device;
    private int _retired;

    protected GlObject(GlDevice device)
    {
        (_device, Gl) = (device, device.Gl);
        device.LiveObjects++;
    }

    ~GlObject() => Retire();

    protected GL Gl { get; }

    public abstract void Delete();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Retire();
    }

    // The sweep for unused assets lets the collector find a copy and then destroys its owner as well.
    private void Retire()
    {
        if (Interlocked.Exchange(ref _retired, 1) == 0) _device.Retire(this);
    }
}
