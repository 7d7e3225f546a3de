/*
 * Packs content, runs the client offscreen on a manual clock and returns the last screen as PNG
 * bytes. Photograph opens the packed bundles first, because Arrange looks names up in them, and
 * then runs frames until the shot's time has passed. Arrange sorts the names into scenes, models
 * and panels, and adds a camera and a light where none exists. Panels come last, since their
 * camera is set up relative to the one that shows the rest.
 */
using Tarn.Desktop;
using Tarn.Engine.UI;
using Tarn.Pack;
using Tarn.Tools;
using TarnGame.Core;

namespace Tarn.Look;

/// <summary>Sets content up for a picture: panels go on a canvas, models stand in a row, and what a scene lacks is supplied.</summary>
internal static class Studio
{
    private const double FrameTime = 1.0 / 30;

    public static byte[] Photograph(Shot shot, string[] content, string work)
    {
        var packing = new PackOptions(content, Path.Combine(work, "packed"));
        var bundles = Packer.Pack(packing).Bundles;

        using var context = new OffscreenContext();
        var clock = new ManualClock();
        var options = new AppOptions { DataFolder = work, PackageFolder = packing.Output, Clock = clock, Seed = 1 };
        using var app = new App(options.ForClient() with { Graphics = context.Device, LogSinks = [new ConsoleLogSink()] });
        Screen.SetWindow(shot.Size[0], shot.Size[1]);
        foreach (var bundle in bundles) Bundle.Open(Path.Combine(packing.BundleFolder, bundle.Name));

        Arrange(shot);
        // The first frame runs even for 0 seconds, so there is something to capture. At 0.5
        // seconds frames 0 to 14 run, 15 in all, as 15 / 30 is no longer below 0.5.
        for (var frame = 0; frame == 0 || frame * FrameTime < shot.Seconds; frame++)
        {
            clock.Advance(FrameTime);
            app.RunFrame();
        }
        return Graphics.CaptureScreen().EncodeToPng();
    }

    private static void Arrange(Shot shot)
    {
        var isScene = shot.Names.ToLookup(Scenes.CanLoad);
        foreach (var name in isScene[true]) Scenes.Load(name, additive: true);
        // A template with a UIRect at its root is a panel; the others are treated as models.
        // FindTemplate throws on an unknown name, before any template is instantiated.
        var isPanel = isScene[false].Select(FindTemplate).ToLookup(template => template.Transform.UIRect is not null);

        var models = isPanel[false].Select(template => Template.Instantiate(template)).ToList();
        LineUp(models);
        if (shot.Clip != "") Play(shot.Clip);
        // Models are already in their row here, so a new camera frames their final places. Without
        // models it frames whatever renderers the scenes brought.
        var camera = Camera.Main ?? Camera.All.FirstOrDefault()
            ?? AddCamera(BoundsOf(models.Count > 0 ? models : Scenes.FindComponents<Renderer>().Select(r => r.Owner)));
        // Only a view of exactly five numbers matches; an empty one leaves the camera where it is.
        if (shot.View is [var x, var y, var z, var pitch, var yaw])
            (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(x, y, z), new Vector3(pitch, yaw, 0));
        if (Scenes.FindComponent<Light>() is null) new SceneObject("Sun").Add<Light>().Transform.EulerAngles = new Vector3(45, 210, 0);
        if (isPanel.Contains(true)) ShowPanels(isPanel[true], camera);
    }

    /// <summary>
    /// False sorts before true, so a bundle named like the template is searched first and the
    /// others keep their order. The search stops at the first hit, and built-in templates are tried
    /// only after the open bundles.
    /// </summary>
    private static SceneObject FindTemplate(string name) =>
        Bundle.AllOpen.OrderBy(bundle => !bundle.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            .Select(bundle => bundle.Load<SceneObject>(name)).FirstOrDefault(template => template is not null)
        ?? Builtin.Load<SceneObject>(name)
        ?? throw new FileNotFoundException(
            $"There is no scene, template or model \"{name}\".{Commands.Suggestion(name, Drawable())} "
            + "A built-in template goes by its path, such as UIPrefab/Name.");

    // Models are templates too.
    private static IEnumerable<string> Drawable() => Bundle.AllOpen.SelectMany(bundle =>
        bundle.AssetNames.Where(name => bundle.Contains(name, typeof(SceneObject)) || bundle.Contains(name, typeof(SceneAsset))));

    // Models face +z and are seen from there, so the row runs towards -x.
    private static void LineUp(List<SceneObject> models)
    {
        // The edge is where the next model's greatest x goes. Models 2 and 1 wide span -2 to 0 and
        // -3.3 to -2.3: the gap is 15% of the width of the model before it. A single model stays
        // where its template puts it.
        var edge = 0f;
        foreach (var model in models.Count > 1 ? models : [])
        {
            var bounds = BoundsOf([model]);
            model.Transform.Position += new Vector3(edge - bounds.Max.X, 0, 0);
            edge -= bounds.Size.X * 1.15f;
        }
    }

    private static void Play(string part)
    {
        // Each player gets its own first match, so one word can start differently named clips.
        // Players without a match are left alone.
        foreach (var player in Scenes.FindComponents<ClipPlayer>())
            if (player.States.FirstOrDefault(state => state.Name.Contains(part, StringComparison.OrdinalIgnoreCase)) is { } state)
                player.Play(state.Name);
    }

    // An effect has no size until it runs, so it is given the room of a character.
    private static Bounds BoundsOf(IEnumerable<SceneObject> objects) => objects
        .SelectMany(root => root.GetAllInChildren<Renderer>())
        .Select(renderer => renderer is MeshRenderer or SkinnedMeshRenderer or SpriteRenderer
            ? renderer.Bounds
            : new Bounds(renderer.Transform.Position + Vector3.UnitY / 2, new Vector3(3)))
        .DefaultIfEmpty(new Bounds(Vector3.Zero, Vector3.One))
        .Aggregate((all, next) => all.Including(next));

    private static Camera AddCamera(Bounds subject)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }
            .Add(new Camera { FieldOfView = 30, BackgroundColor = new(0.45f, 0.55f, 0.62f) });
        // Half the height the view must cover: the subject's own, with a third of its depth as the
        // tilted camera sees some of the top, or its width converted by the aspect, whichever is
        // greater.
        var halfHeight = Math.Max(subject.Extents.Y + subject.Extents.Z / 3, subject.Extents.X / camera.Aspect);
        // Half the height over the tangent of half the angle is the distance that just fits; 1.15
        // leaves a margin, and the depth extent moves the camera clear of the front. Extents of 1
        // at aspect 2 give 1.15 * 1.33 / 0.268 + 1, about 6.7.
        var distance = 1.15f * halfHeight / MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)) + subject.Extents.Z;
        // A yaw of 180 would look straight at the models' faces; 192 turns the view slightly
        // aside. The angles must be set before the position, which is worked out from Forward.
        camera.Transform.EulerAngles = new Vector3(15, 192, 0);
        camera.Transform.Position = subject.Center - camera.Transform.Forward * distance;
        camera.FarClip = Math.Max(camera.FarClip, distance * 3);
        return camera;
    }

    private static void ShowPanels(IEnumerable<SceneObject> panels, Camera behind)
    {
        // The UI layer is left to the panel camera alone. That camera has the greater depth and
        // clears only depth, so the panels are drawn over the finished picture.
        behind.CullingMask &= ~(1 << Layers.UI);
        var camera = new SceneObject("Panel camera").Add(new Camera
        {
            Orthographic = true,
            OrthographicSize = 3.75f,
            Depth = behind.Depth + 1,
            ClearMode = ClearMode.Depth,
            CullingMask = 1 << Layers.UI,
        });
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI }.Add(new Canvas { Camera = camera });
        var design = new Vector2(GameWindow.OpeningWidth, GameWindow.OpeningHeight);
        canvas.Owner.Add(new CanvasScaler { ReferenceResolution = design, Match = camera.Aspect >= design.X / design.Y ? 1 : 0 });
        foreach (var panel in panels) Template.Instantiate(panel, canvas.Transform).SetActive(true);
    }
}
