namespace TarnGame.Presentation;

/// <summary>
/// A flat mirror through its object, facing along the object's up axis. Before each camera draws it, a second camera renders the
/// mirrored view into a texture, which the material reads at the pixel's place on the screen.
/// </summary>
public abstract class PlanarMirror : Behaviour, IDrawListener
{
    protected const string DefaultSampler = "_ReflectionTex";

    /// <summary>How far above the mirror the reflected world begins.</summary>
    public float clipPlaneOffset = 0.07f;

    private readonly Dictionary<Camera, Camera> _reflectionCameras = [];

    protected virtual bool IsAffordable => true;

    protected virtual string Sampler => DefaultSampler;

    public void OnAboutToDraw(Camera camera)
    {
        // Two mirrors that face each other would never finish.
        var nesting = App.State<Nesting>();
        if (nesting.IsReflecting || !IsAffordable || Get<Renderer>() is not { } surface || !surface.SharedMaterial.Exists()) return;

        var reflection = ReflectionCameraFor(camera);
        Aim(reflection, camera);
        nesting.IsReflecting = true;
        try
        {
            Render(reflection);
        }
        finally
        {
            nesting.IsReflecting = false;
        }

        surface.Material.SetTexture(Sampler, reflection.TargetTexture);
    }

    protected abstract string CameraNameFor(Camera viewer);

    protected abstract (int Width, int Height) TextureSizeFor(Camera viewer);

    /// <summary>Chooses the layers, and whatever else differs from the viewer's settings, and renders.</summary>
    protected abstract void Render(Camera reflection);

    protected override void OnDisabled()
    {
        foreach (var viewer in _reflectionCameras.Keys) Forget(viewer);
    }

    private Camera ReflectionCameraFor(Camera viewer)
    {
        if (_reflectionCameras.TryGetValue(viewer, out var known) && known.Exists()) return known;
        foreach (var (other, camera) in _reflectionCameras)
        {
            if (!other.Exists() || !camera.Exists()) Forget(other);
        }

        var reflection = new SceneObject(CameraNameFor(viewer)).Add<Camera>();
        reflection.Enabled = false;
        return _reflectionCameras[viewer] = reflection;
    }

    private void Forget(Camera viewer)
    {
        if (!_reflectionCameras.Remove(viewer, out var reflection)) return;
        reflection.TargetTexture.OrNull()?.Destroy();
        reflection.OrNull()?.Owner.Destroy();
    }

    private void Aim(Camera reflection, Camera viewer)
    {
        var texture = reflection.TargetTexture;
        var (width, height) = TextureSizeFor(viewer);
        (width, height) = (Math.Clamp(width, 1, Texture.MaxSize), Math.Clamp(height, 1, Texture.MaxSize));
        if (!texture.Exists() || (texture.Width, texture.Height) != (width, height))
        {
            texture.OrNull()?.Destroy();
            texture = new RenderTexture(width, height, depthBits: 24) { Name = $"__MirrorReflection{InstanceId}" };
        }

        reflection.CopyFrom(viewer);
        (reflection.TargetTexture, reflection.Viewport) = (texture, new Rect(0, 0, 1, 1));
        (reflection.Aspect, reflection.DepthTextureMode) = (viewer.Aspect, DepthTextureMode.None);

        var mirror = new Plane(Transform.Up, -Vector3.Dot(Transform.Up, Transform.Position));
        var view = reflection.ViewMatrix = Matrix4x4.CreateReflection(mirror) * viewer.ViewMatrix;
        var clip = new Plane(mirror.Normal, mirror.D - clipPlaneOffset);
        reflection.ProjectionMatrix = Projection.Oblique(viewer.ProjectionMatrix, Plane.Transform(clip, view));
    }

    private sealed class Nesting
    {
        public bool IsReflecting;
    }
}
