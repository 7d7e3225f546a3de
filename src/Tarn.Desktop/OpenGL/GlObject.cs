using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>
/// The OpenGL copy of an asset. Whether the asset is destroyed or merely forgotten, the copy goes back to the device,
/// which deletes it on the thread that has the context.
/// </summary>
internal abstract class GlObject : IDisposable
{
    private readonly GlDevice _device;

    protected GlObject(GlDevice device)
    {
        (_device, Gl) = (device, device.Gl);
        device.LiveObjects++;
    }

    ~GlObject() => _device.Retire(this);

    protected GL Gl { get; }

    public abstract void Delete();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        _device.Retire(this);
    }
}
