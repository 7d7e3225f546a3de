using System.Runtime.CompilerServices;

namespace Tarn.Engine;

/// <summary>The six planes round what a camera or a projector sees.</summary>
internal readonly struct Frustum
{
    private readonly InlineArray6<Vector4> _planes;

    public Frustum(Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[axis * 2] = columns.GetRow(3) + columns.GetRow(axis);
            _planes[axis * 2 + 1] = columns.GetRow(3) - columns.GetRow(axis);
        }
    }

    /// <summary>False for a box that lies wholly behind one plane, and for one that is not a number.</summary>
    public bool Touches(Bounds box)
    {
        foreach (var plane in _planes)
        {
            var normal = plane.AsVector3();
            if (!(Vector3.Dot(normal, box.Center) + plane.W + Vector3.Dot(Vector3.Abs(normal), box.Extents) >= 0)) return false;
        }
        return true;
    }
}
