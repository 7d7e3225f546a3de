namespace Tarn.Engine;

/// <summary>
/// Says that the mesh of this object's renderer is level and that the rectangle of its bounds is hidden by opaque pixels wherever
/// a camera sees it: the mesh's own, or those of what stands over a hole in it, as with a lake out to the horizon with a hole under
/// its island. The sky shows only where the opaque scene leaves the screen open, so it is not drawn where a camera sees such a
/// cover.
/// </summary>
public sealed class SkyCover : Switchable
{
    protected override void OnEnabled() => RenderPipeline.Current.SkyCovers.Add(this);

    protected override void OnDisabled() => RenderPipeline.Current.SkyCovers.Remove(this);

    /// <summary>The rectangle's corners in the world, in order round it, if the camera draws the renderer opaque.</summary>
    internal bool TryGetCorners(Camera camera, Span<Vector3> corners)
    {
        if (Get<MeshRenderer>() is not { IsRunning: true } renderer || !renderer.Mesh.Exists() || renderer.Mesh.SubMeshCount != 1)
            return false;
        if ((camera.CullingMask & (1 << Owner.Layer)) == 0 || camera.ReplacementShader.Exists()) return false;
        if (renderer.SharedMaterial is not { } material || !material.Exists() || material.RenderQueue > RenderQueues.LastOpaque)
            return false;

        var box = renderer.Mesh.Bounds;
        if (box.Size.Y != 0 || box.Size.X <= 0 || box.Size.Z <= 0) return false;
        var (min, max, world) = (box.Min, box.Max, Transform.LocalToWorld);
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, min.Z), world);
        corners[1] = Vector3.Transform(new Vector3(max.X, min.Y, min.Z), world);
        corners[2] = Vector3.Transform(new Vector3(max.X, min.Y, max.Z), world);
        corners[3] = Vector3.Transform(new Vector3(min.X, min.Y, max.Z), world);
        return true;
    }
}
