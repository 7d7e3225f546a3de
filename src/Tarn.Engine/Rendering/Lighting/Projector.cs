/*
 * Enters itself in the pipeline's list of projectors while enabled, and builds a world-to-clip
 * matrix from its transform and stored settings.
 */
namespace Tarn.Engine;

/// <summary>Throws a picture along its forward axis: the opaque renderers that it reaches are drawn again with its material.</summary>
public sealed class Projector : Switchable
{
    [Stored] public Material? Material { get; set; }
    [Stored] public bool Orthographic { get; set; } = true;
    [Stored] public float OrthographicSize { get; set; } = 1;
    [Stored] public float FieldOfView { get; set; } = 60;
    [Stored] public float Aspect { get; set; } = 1;
    [Stored] public float NearClip { get; set; } = 0.1f;
    [Stored] public float FarClip { get; set; } = 100;
    [Stored] public int IgnoredLayers { get; set; }

    /// <summary>
    /// Worked out anew at each read, so a moved transform counts at once. The view stands first
    /// because System.Numerics multiplies row vectors from the left.
    /// </summary>
    internal Matrix4x4 WorldToClip => Projection.ViewOf(Transform) * (Orthographic
        ? Projection.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : Projection.Perspective(FieldOfView, Aspect, NearClip, FarClip));

    protected override void OnEnabled() => RenderPipeline.Current.Projectors.Add(this);

    protected override void OnDisabled() => RenderPipeline.Current.Projectors.Remove(this);
}
