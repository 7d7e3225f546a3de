namespace TarnGame.Presentation;

/// <summary>
/// Keeps the sight of a <see cref="HeadLookCamera"/> on the one it follows clear: a thin thing tagged "SeeThrough", such as a lamp
/// post, is not drawn while it stands between the camera and that one's body, and is drawn again once it stands clear.
/// </summary>
public sealed class ClearSight : Behaviour
{
    public const string SeeThroughTag = "SeeThrough";

    // From the feet to the head of someone standing at the target.
    private static readonly float[] BodyHeights = [0.1f, 0.6f, 1.1f, 1.7f];

    private readonly Dictionary<Transform, List<Renderer>> _things = [];
    private HeadLookCamera? _follower;

    protected override void OnCreated() => _follower = Get<HeadLookCamera>();

    protected override void OnLateFrame()
    {
        if (_follower.OrNull()?.m_Target.OrNull() is not { } target || Camera.Main is not { } camera) return;
        if (_things.Count == 0) FindThings();

        // A thing is drawn whole or not at all: its lamp does not hang in the air.
        var eye = camera.Transform.Position;
        foreach (var (thing, parts) in _things)
        {
            if (!thing.Exists()) continue;
            bool isInTheWay = parts.Exists(part =>
                part.Exists() && Array.Exists(BodyHeights, height => Crosses(eye, target.Position + Vector3.Up * height, part.Bounds)));
            foreach (var part in parts)
            {
                if (part.Exists()) part.Enabled = !isInTheWay;
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var part in _things.Values.SelectMany(parts => parts))
        {
            if (part.Exists()) part.Enabled = true;
        }
    }

    private void FindThings()
    {
        foreach (var renderer in Scenes.FindComponents<Renderer>())
        {
            for (var node = renderer.Transform; node is not null; node = node.Parent)
            {
                if (node.Owner.Tag != SeeThroughTag) continue;
                if (!_things.TryGetValue(node, out var parts)) _things[node] = parts = [];
                parts.Add(renderer);
                break;
            }
        }
    }

    // Whether the segment from one point to the other passes through the box.
    private static bool Crosses(Vector3 from, Vector3 to, Bounds box)
    {
        var (near, far) = (0f, 1f);
        var along = to - from;
        for (var axis = 0; axis < 3; axis++)
        {
            float start = from[axis], step = along[axis], low = box.Min[axis], high = box.Max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < low || start > high) return false;
                continue;
            }

            float one = (low - start) / step, other = (high - start) / step;
            (near, far) = (Math.Max(near, Math.Min(one, other)), Math.Min(far, Math.Max(one, other)));
            if (near > far) return false;
        }

        return true;
    }
}
