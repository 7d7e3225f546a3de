namespace Tarn.Testing;

/// <summary>A test application that draws with real OpenGL, off screen. An OpenGL error fails the test.</summary>
public sealed class GraphicsTestApp : TestApp
{
    private readonly Lazy<OffscreenContext> _context;

    public GraphicsTestApp(int width = 1334, int height = 750, Func<AppOptions, AppOptions>? configure = null)
        : this(new Lazy<OffscreenContext>(), configure) => Screen.SetWindow(width, height);

    // The context is opened last: were it left current by a set-up that fails, the thread could never have a window again.
    private GraphicsTestApp(Lazy<OffscreenContext> context, Func<AppOptions, AppOptions>? configure)
        : base(options => (configure?.Invoke(options) ?? options) with { Graphics = context.Value.Device }) => _context = context;

    public GlDevice Gl => _context.Value.Device;

    /// <summary>Runs a frame and gives what it drew.</summary>
    public Picture Draw()
    {
        DrawFrame();
        return Picture.OfScreen();
    }

    /// <summary>Runs a frame and waits for its last pixel.</summary>
    public void DrawFrame()
    {
        Step();
        Gl.Finish();
    }

    protected override void OnAppDisposed() => _context.Value.Dispose();
}
