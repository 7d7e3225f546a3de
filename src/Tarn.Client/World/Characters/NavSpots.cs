namespace TarnGame.World;

/// <summary>Picks walkable spots by chance.</summary>
public static class NavSpots
{
    /// <summary>How far from a scene point a wandering character may come to stand.</summary>
    public const float WanderRange = 3;

    private const int Tries = 30;
    private const float Reach = 1;

    /// <summary>A walkable spot within the range of a centre, or failing that the centre.</summary>
    public static Vector3 Near(Vector3 center, float range = WanderRange) =>
        Find((center, range), static area => area.center + Chance.InUnitSphere * area.range) ?? center;

    /// <summary>A spot at a distance behind someone, turned aside by a drawn angle; failing a walkable one, any such spot.</summary>
    public static Vector3 Behind(Vector3 center, Vector3 forward, float distance, Func<float> drawAngle)
    {
        var arc = (center, back: -forward.Normalized * distance, drawAngle);
        return Find(arc, Draw) ?? Draw(arc);

        static Vector3 Draw((Vector3 center, Vector3 back, Func<float> drawAngle) arc) =>
            arc.center + Quaternion.Euler(0, arc.drawAngle(), 0) * arc.back;
    }

    /// <summary>Draws candidates until one lies close to the walkable ground, and gives up after a few.</summary>
    public static Vector3? Find<TState>(TState state, Func<TState, Vector3> draw)
    {
        for (var i = 0; i < Tries; i++)
        {
            if (Navigation.Sample(draw(state), Reach, out var spot)) return spot;
        }
        return null;
    }
}
