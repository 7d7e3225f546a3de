/*
 * Renders one camera from its draw list to its target. Render announces the camera, borrows a
 * list, lets the sources fill it and sorts it, then hands it to DrawScene, or to DrawWithEffects
 * if an enabled image effect sits beside the camera. DrawScene paints opaque groups, projections,
 * sky and then the rest; DrawWithEffects has it paint into a temporary picture, which the effects
 * pass along until the last one writes the target. The view inputs travel by reference, so that
 * the depth texture DrawScene takes reaches the effects and is released by Render.
 */
namespace Tarn.Engine;

// Render, which draws one camera's list into its target, with its projections and image effects.
internal sealed partial class RenderPipeline
{
    // A mirror renders its camera while another is collecting, so each rendering borrows a list of its own.
    private readonly Stack<DrawList> _spareLists = [];

    // The view of the camera whose image effects are running: their copies may read its depth and clip planes.
    private ViewInputs _effectView;

    public Action<Camera>? CameraDrawing { get; set; }

    public void Render(Camera camera)
    {
        // Ends recursion: a camera asked to render while it is already doing so, by a handler
        // below or by a source during collection, is skipped.
        if (camera.IsRendering) return;
        camera.IsRendering = true;
        Log.GuardEach(CameraDrawing, camera);
        camera.IsRendering = false;
        // A handler may have destroyed the camera.
        if (!camera.Exists()) return;

        var target = camera.TargetTexture.Exists() ? camera.TargetTexture : ScreenTarget;
        var area = AreaOf(camera.PixelRect).Intersect(target.Area);
        if (area.IsEmpty) return;

        var list = _spareLists.TryPop(out var spare) ? spare : new DrawList();
        var view = ViewOf(camera);
        camera.IsRendering = true;
        try
        {
            // Must come before the collection, since the sources cull against this camera's
            // frustum and each group's depth is measured in its view.
            list.Begin(camera);
            Sources.Collect(list);
            list.Sort();
            if (NextEffect(camera, 0) < 0) DrawScene(list, target, area, ref view);
            else DrawWithEffects(list, target, area, ref view);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(view.DepthTexture);
            camera.IsRendering = false;
            list.Clear();
            _spareLists.Push(list);
        }
    }

    private void DrawScene(DrawList list, RenderTexture target, PixelRect area, ref ViewInputs view)
    {
        var camera = list.Camera;
        var opaque = 0;
        while (opaque < list.Groups.Length && list.Groups[opaque].IsOpaque) opaque++;

        Painter.Begin(target, area, view);
        // A null colour clears depth and stencil alone. Sky mode clears to the background colour
        // too, which remains wherever no sky is drawn.
        if (camera.ClearMode != ClearMode.Nothing) Device.Clear(camera.ClearMode == ClearMode.Depth ? null : camera.BackgroundColor);
        DrawGroups(list, list.Groups[..opaque]);
        if (!camera.ReplacementShader.Exists()) DrawProjections(list, list.Groups[..opaque]);

        // After the opaque scene, so that only the pixels it left open are shaded.
        if (camera.ClearMode == ClearMode.Sky) DrawSky(camera, camera.Sky.Exists() ? camera.Sky : RenderSettings.Sky, area);

        if (camera.DepthTextureMode != DepthTextureMode.None && target.DepthBits > 0)
        {
            view.DepthTexture = Temporaries.Take(target.Width, target.Height, 24, RenderTextureFormat.Depth, 1);
            Device.CopyDepth(target, view.DepthTexture);
            // The painter holds its own copy of the view, so it must begin again to see the depth
            // texture. This also resets the lights, which DrawGroups sets anew for each group.
            Painter.Begin(target, area, view);
        }
        DrawGroups(list, list.Groups[opaque..]);
    }

    private void DrawGroups(DrawList list, ReadOnlySpan<DrawList.Group> groups)
    {
        var (replacement, tag) = (list.Camera.ReplacementShader, list.Camera.ReplacementTag);
        // The second light of a draw is used only from a pixel light count of 2 upwards.
        var withFill = Quality.PixelLightCount > 1;
        foreach (ref readonly var group in groups)
        {
            Painter.SetLights(Light.Choose(Lights, group.LayerMask, group.Order.Position, withFill));
            foreach (ref readonly var draw in list.DrawsOf(group))
            {
                var shader = draw.Material.Shader;
                // Without a replacement each draw uses its material's shader. With one, an empty
                // tag replaces all of them, while any other tag leaves out draws whose shader does
                // not share it.
                if (!replacement.Exists()) Painter.Paint(draw, shader);
                else if (tag == "" || shader.SharesTag(tag, replacement)) Painter.Paint(draw, replacement);
            }
        }
    }

    private void DrawProjections(DrawList list, ReadOnlySpan<DrawList.Group> groups)
    {
        foreach (var projector in Projectors)
        {
            if (!projector.Material.Exists()) continue;
            var (material, worldToClip) = (projector.Material, projector.WorldToClip);
            var reach = new Frustum(worldToClip);
            foreach (ref readonly var group in groups)
            {
                // Skips groups whose layers are all ignored: mask 8 with ignored layers 8 leaves
                // 0. Groups begun with mask 0, which take no projection, drop out here as well.
                if ((group.LayerMask & ~projector.IgnoredLayers) == 0 || !reach.Touches(group.Bounds)) continue;
                foreach (ref readonly var draw in list.DrawsOf(group))
                    Painter.Paint(
                        draw with { Material = material, Texture = null, LightMap = null, Projector = worldToClip }, material.Shader);
            }
        }
    }

    private void DrawWithEffects(DrawList list, RenderTexture target, PixelRect area, ref ViewInputs view)
    {
        var camera = list.Camera;
        var picture = Temporaries.Take(target.Width, target.Height, 24, RenderTextureFormat.Argb32, target.Samples);
        // The last effect writes the whole target, so whatever this camera will not paint over, be
        // it kept colour or the pixels outside its area, must first be copied into the picture.
        if (camera.ClearMode is ClearMode.Depth or ClearMode.Nothing || area != target.Area)
        {
            Blit(target, picture, picture.Area);
            Device.Clear(null);
        }
        DrawScene(list, picture, area, ref view);

        // An effect may render another camera that has effects of its own, so the outer view is
        // put back afterwards.
        var outer = _effectView;
        _effectView = view;
        for (var index = NextEffect(camera, 0); index >= 0;)
        {
            var effect = (IImageEffect)camera.Owner.Components[index];
            // The next effect is looked up before this one runs, because the last must write to
            // the target. Two effects go from picture to temporary, then from temporary to target.
            index = NextEffect(camera, index + 1);
            var next = index < 0 ? target : Temporaries.Take(target.Width, target.Height, 0, RenderTextureFormat.Argb32, 1);
            Apply(effect, picture, next);
            Temporaries.Return(picture);
            // Each round returns the picture it has just read. After the last round this is the
            // target, which is not returned.
            picture = next;
        }
        _effectView = outer;
    }

    private void Apply(IImageEffect effect, RenderTexture source, RenderTexture destination)
    {
        try
        {
            effect.OnPicture(source, destination);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"Image effect {effect}");
            // A failed effect is replaced by a plain copy, so the chain still delivers a picture.
            Blit(source, destination, destination.Area);
        }
    }

    private static int NextEffect(Camera camera, int from)
    {
        var components = camera.Owner.Components;
        // An effect that is not Switchable cannot be turned off, so it counts as enabled.
        for (var i = from; i < components.Length; i++)
            if (components[i] is IImageEffect and not Switchable { Enabled: false }) return i;
        return -1;
    }

    /// <summary>
    /// Rounds the edges rather than the size, so neighbouring viewports meet without a gap. Halves
    /// of 101 pixels share the edge 50.5, which rounds to 50 for both, giving widths 50 and 51.
    /// </summary>
    private static PixelRect AreaOf(Rect rect) => PixelRect.Between(
        (int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.X + rect.Width), (int)MathF.Round(rect.Y + rect.Height));

    private static ViewInputs ViewOf(Camera camera)
    {
        var (view, air) = (camera.ViewMatrix, RenderSettings.Current);
        // The camera's position comes from the inverted view rather than its transform, so it also
        // fits a view matrix that was set by hand.
        Matrix4x4.Invert(view, out var toWorld);
        return new ViewInputs
        {
            View = view,
            Projection = camera.ProjectionMatrix,
            Mirrored = view.GetDeterminant() < 0,
            CameraPosition = new Vector4(toWorld.Translation, 1),
            ClipPlanes = new Vector4(camera.NearClip, camera.FarClip, camera.Orthographic ? 1 : 0, 0),
            Ambient = air.AmbientColor.ToVector4(),
            FogColor = air.FogColor.ToVector4(),

            // Orthographic cameras draw the interface and the models on it, which stand in no scene's air.
            FogParameters = camera.Orthographic ? default : air.FogParameters,
        };
    }
}
