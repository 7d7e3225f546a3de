/*
 * Each frame clears the screen target, has the cameras render in order, then paints the overlay
 * flat on top of their pictures. Blit stands apart from that sequence and paints one textured quad
 * into a target of the caller's choice. Both flat paths call BeginFlat before Paint, since it sets
 * the target and view on the shared Painter.
 */
namespace Tarn.Engine;

/// <summary>An application's cameras, lights and sources of draws, and the order in which a frame is put together from them.</summary>
internal sealed partial class RenderPipeline : IDisposable
{
    /// <summary>
    /// Moves a quad from -0.5..0.5 to 0..1, which Blit's flat view of 1 by 1 spreads over the area:
    /// 0 lands at -1 in clip space, 1 at 1.
    /// </summary>
    private static readonly Matrix4x4 CentredToUnitSquare = Matrix4x4.CreateTranslation(0.5f, 0.5f, 0);

    private readonly List<Camera> _due = [];
    private RenderTexture? _screen;

    public RenderPipeline() => Painter = new Painter(this);

    public static RenderPipeline Current => App.State<RenderPipeline>();

    public IGraphicsDevice Device { get; } = App.Current.Options.Graphics;
    public Painter Painter { get; }
    public DrawSources Sources { get; } = new();
    public List<Draw> Overlay { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Projector> Projectors { get; } = [];
    public List<Atmosphere> Atmospheres { get; } = [new()];
    public RenderTexturePool Temporaries { get; } = new();
    public ShaderValues Globals { get; } = new();
    public Dictionary<string, int> SortingLayers { get; set; } = [];
    public int MaximumDetail { get; set; } = int.MaxValue;
    public RenderTexture? ActiveTarget { get; set; }

    public RenderTexture ScreenTarget
    {
        get
        {
            // A screen of width 0 still gets a target 1 pixel wide. When the clamped size changes,
            // the old target is destroyed and the check after that makes another.
            var (width, height) = (Math.Clamp(Screen.Width, 1, Texture.MaxSize), Math.Clamp(Screen.Height, 1, Texture.MaxSize));
            if (_screen.Exists() && (_screen.Width, _screen.Height) != (width, height)) _screen.DestroyNow();
            if (!_screen.Exists()) _screen = new RenderTexture(width, height, 24) { Name = "Screen" };
            return _screen;
        }
    }

    public void DrawFrame()
    {
        Painter.DrawCalls = 0;
        Sources.Compact();
        var screen = ScreenTarget;
        screen.Samples = Quality.Samples;
        Device.SetTarget(screen, screen.Area);
        Device.Clear(Color.Black);

        // The loop runs over a copy of the list, so a render may add or remove cameras; one
        // destroyed by an earlier render is skipped.
        foreach (var camera in CamerasInOrder())
            if (camera.Exists()) Log.Guard(static due => due.Render(), camera);

        // One unit is one pixel here: on a screen 800 wide, x = 0 maps to -1 and x = 800 to 1.
        BeginFlat(screen, screen.Area, screen.Width, screen.Height);
        foreach (var draw in Overlay) Painter.Paint(draw, draw.Material.Shader, flat: true);
        Overlay.Clear();
        Temporaries.EndFrame();
    }

    public void Blit(Texture source, RenderTexture target, PixelRect area, Material? material = null, int pass = -1, Mesh? quad = null)
    {
        if (ReferenceEquals(source, target)) throw new ArgumentException("A texture cannot be copied onto itself.", nameof(source));
        if (!material.Exists()) material = BuiltInGraphics.Current.MaterialOf("Copy");
        if (pass >= material.Shader.Passes.Length) throw new ArgumentException($"Shader '{material.Shader.Name}' has no pass {pass}.");

        // A caller's own quad is drawn untransformed, so it must already be laid out in 0..1.
        var draw = quad.Exists() ? new Draw(quad, material, Matrix4x4.Identity) : new Draw(Mesh.Quad, material, CentredToUnitSquare);
        draw.Texture = source;
        BeginFlat(target, area, 1, 1);
        Painter.Paint(draw, material.Shader, pass, flat: true);
    }

    public void Dispose()
    {
        if (_screen.Exists()) _screen.Release();
    }

    // Cameras with a texture go first whatever their depth, so that what shows their picture is never a frame behind.
    private List<Camera> CamerasInOrder()
    {
        _due.Clear();
        _due.AddRange(Cameras);
        _due.Sort(static (a, b) => Key(a).CompareTo(Key(b)));
        return _due;

        // False sorts before true, which puts textured cameras first. The id settles equal depths,
        // because List.Sort does not keep the order of equals.
        static (bool, float, int) Key(Camera camera) => (!camera.TargetTexture.Exists(), camera.Depth, camera.InstanceId);
    }

    // Depth is flattened, which leaves the z of the vertices free to carry something else.
    private void BeginFlat(RenderTexture target, PixelRect area, float width, float height) => Painter.Begin(target, area, _effectView with
    {
        View = Matrix4x4.Identity,
        Projection = new Matrix4x4 { M11 = 2 / width, M22 = 2 / height, M41 = -1, M42 = -1, M44 = 1 },
        FogParameters = default,
    });
}
