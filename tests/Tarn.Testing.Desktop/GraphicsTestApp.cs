namespace Tarn.Testing;

/// <summary>A test application that draws with real OpenGL, off screen. An OpenGL error fails the test.</summary>
public sealed class GraphicsTestApp : TestApp
{
    private readonly OffscreenContext _context;

    public GraphicsTestApp(int width = 1334, int height = 750, Func<AppOptions, AppOptions>? configure = null)
        : this(new OffscreenContext(), configure) => Screen.SetWindow(width, height);

    private GraphicsTestApp(OffscreenContext context, Func<AppOptions, AppOptions>? configure)
        : base(options => (configure?.Invoke(options) ?? options) with { Graphics = context.Device }) => _context = context;

    public GlDevice Gl => _context.Device;

    /// <summary>Runs a frame and gives what it drew.</summary>
    public Picture Draw()
    {
        Step();
        Gl.Finish();
        return Picture.OfScreen();
    }

    protected override void OnAppDisposed() => _context.Dispose();
}
