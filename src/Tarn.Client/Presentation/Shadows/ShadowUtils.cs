namespace Assets.Script.Utils;

/// <summary>Fits a light's orthographic camera round a box, for a projected shadow.</summary>
public static class ShadowUtils
{
    private const int CornerCount = 8;

    /// <summary>Makes the camera an orthographic one that just holds the box, without turning it.</summary>
    public static void SetLightCamera(Bounds b, Camera lightCamera)
    {
        var node = lightCamera.Transform;
        node.Position = b.Center;
        Span<Vector3> corners = stackalloc Vector3[CornerCount];
        ConvertPoint(b.Min, b.Max, node, corners);

        // Seen from its centre, a box reaches as far in each direction as in the opposite one.
        var reach = Vector3.Zero;
        foreach (var corner in corners) reach = Vector3.Max(reach, Vector3.Abs(corner));

        node.Position -= node.Forward * reach.Z;
        (lightCamera.Orthographic, lightCamera.NearClip) = (true, 0);
        (lightCamera.Aspect, lightCamera.OrthographicSize) = reach.Y > 0 ? (reach.X / reach.Y, reach.Y) : (1, 1);
        lightCamera.FarClip = reach.Z > 0 ? 2 * reach.Z : 0.1f;
    }

    /// <summary>Fills the list with the eight corners of a box of the world, in a transform's local space.</summary>
    public static void ConvertPoint(Vector3 vPosMin, Vector3 vPosMax, Transform trans, Span<Vector3> vList)
    {
        var toLocal = trans.WorldToLocal;
        for (int i = 0; i < CornerCount; i++)
        {
            var corner = new Vector3(
                i % 2 == 0 ? vPosMax.X : vPosMin.X, i is < 2 or > 5 ? vPosMax.Y : vPosMin.Y, i < 4 ? vPosMax.Z : vPosMin.Z);
            vList[i] = Vector3.Transform(corner, toLocal);
        }
    }
}
