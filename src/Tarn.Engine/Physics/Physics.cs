namespace Tarn.Engine;

/// <summary>Rays against the enabled colliders, as they stand at the moment of the call. A ray ignores a solid that it starts in.</summary>
public static class Physics
{
    /// <summary>Every layer but the one for things that rays should pass through.</summary>
    public const int DefaultLayers = ~(1 << Layers.IgnoreRays);

    /// <summary>Whether rays hit triggers; on unless switched off.</summary>
    public static bool RaysHitTriggers
    {
        get => PhysicsWorld.Current.RaysHitTriggers;
        set => PhysicsWorld.Current.RaysHitTriggers = value;
    }

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        Cast(ray.Origin, ray.Direction, maxDistance, layerMask, null, out hit);

    /// <summary>Finds one hit for each collider on the ray, in no particular order.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        var hits = new List<RayHit>();
        Cast(ray.Origin, ray.Direction, maxDistance, layerMask, hits, out _);
        return [.. hits];
    }

    /// <summary>Adds every hit to a list of the caller's, in no order.</summary>
    public static void RaycastAll(Ray ray, List<RayHit> hits, float maxDistance, int layerMask) =>
        Cast(ray.Origin, ray.Direction, maxDistance, layerMask, hits, out _);

    /// <summary>Finds the first hit on the way from one point to another.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = DefaultLayers) =>
        Cast(from, to - from, Vector3.Distance(from, to), layerMask, null, out hit);

    private static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit>? all, out RayHit nearest)
    {
        nearest = default;
        direction = Vector3.Normalize(direction);
        if (!(maxDistance > 0) || !float.IsFinite(Vector3.Dot(origin, direction))) return false;

        var world = PhysicsWorld.Current;
        var found = false;
        foreach (var collider in world.Colliders)
        {
            if (!Layers.Contains(layerMask, collider.Owner.Layer) || (collider.IsTrigger && !world.RaysHitTriggers)) continue;
            if (!collider.CastRay(origin, direction, maxDistance, out var distance, out var normal) || !(distance <= maxDistance)) continue;

            var hit = new RayHit(collider, origin + direction * distance, normal, distance);
            if (!found || distance < nearest.Distance) (nearest, found) = (hit, true);
            if (all is null) maxDistance = distance;
            else all.Add(hit);
        }

        return found;
    }
}
