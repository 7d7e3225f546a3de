namespace Tarn.Engine.UI;

/// <summary>An object under a screen point, and the ray caster that found it.</summary>
public readonly record struct UIHit(SceneObject Object, RayCaster Caster, Camera? Camera, float Distance)
{
    internal int SortingLayer { get; init; }

    internal int SortingOrder { get; init; }

    /// <summary>Whether this hit is drawn over the other. A tie is for the caller to settle.</summary>
    internal int CompareHeight(in UIHit other)
    {
        if (Camera != other.Camera && CameraDepth != other.CameraDepth) return CameraDepth.CompareTo(other.CameraDepth);
        if (SortingLayer != other.SortingLayer) return SortingLayer.CompareTo(other.SortingLayer);
        return SortingOrder != other.SortingOrder ? SortingOrder.CompareTo(other.SortingOrder) : other.Distance.CompareTo(Distance);
    }

    private float CameraDepth => Camera.Exists() ? Camera.Depth : float.PositiveInfinity;
}
