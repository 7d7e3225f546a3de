namespace TarnGame.Widgets;

/// <summary>The axes along which a view snaps to its nearest item.</summary>
public enum LerpType
{
    Horizontal,
    Vertical,
    Grid,
}

/// <summary>Pulls a scroll view's content until one of its children lies on a point of the world.</summary>
internal static class Snapping
{
    // Nearer than this, rounding between world and local space would keep the content trembling for ever.
    private const float Arrived = 1e-4f;

    /// <summary>The first of the nearest children, active or not, and the way from it to the point; -1 and zero without children.</summary>
    public static int NearestChild(Transform content, Vector3 point, out Vector3 offset)
    {
        int nearest = -1;
        offset = Vector3.Zero;
        var children = content.Children;
        for (int i = 0; i < children.Length; i++)
        {
            var way = point - children[i].Position;
            if (nearest < 0 || way.LengthSquared() < offset.LengthSquared()) (nearest, offset) = (i, way);
        }

        return nearest;
    }

    /// <summary>Makes one damped step from rest. The view's inertia is off until the step is slow enough to count as settled.</summary>
    public static bool Step(ScrollView view, Vector3 offset, LerpType axes, float smoothTime, float settledSpeed)
    {
        offset = new Vector3(axes == LerpType.Vertical ? 0 : offset.X, axes == LerpType.Horizontal ? 0 : offset.Y, offset.Z);
        var velocity = Vector3.Zero;
        if (Time.Delta > 0 && offset.Length() > Arrived && view.Content.Exists())
            view.Content.Transform.Position += Vector3.Smooth(Vector3.Zero, offset, ref velocity, smoothTime, Time.Delta);
        return view.Inertia = velocity.Length() < settledSpeed;
    }
}
