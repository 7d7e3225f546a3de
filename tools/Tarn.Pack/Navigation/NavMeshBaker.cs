/*
 * Bakes a walkable mesh from the scene nodes that a NavSurface lists as ground and as blocks.
 * SolidsOf collects their colliders and meshes as world-space triangles; the ground becomes a
 * GroundPlan, and Outline flattens each block to the area it bars at the agent's height.
 * NavMeshBuilder combines the two, and Bake moves the result into the surface's local space. The
 * plan must come first, because the outlines are measured from the ground under each block.
 */
using NetTopologySuite.Geometries;
using Triangle = Tarn.Engine.Triangle;

namespace Tarn.Pack;

/// <summary>Bakes a <see cref="NavSurface"/> from the nodes that it names.</summary>
public sealed class NavMeshBaker : Baker
{
    private const int RoundSides = 8;

    public override Type ComponentType => typeof(NavSurface);

    public override string Member => nameof(NavSurface.Mesh);

    public override byte[] Bake(Component component)
    {
        var surface = (NavSurface)component;
        // The test is for good values, negated, so that NaN fails it too.
        if (!(surface.AgentRadius >= 0 && surface.AgentHeight > 0 && surface.StepHeight >= 0 && surface.MaxSlope >= 0))
        {
            throw new InvalidDataException($"the NavSurface of \"{surface.Name}\" has a negative measure");
        }

        var plan = new GroundPlan(SolidsOf(surface.Ground, withTriggers: true).SelectMany(solid => solid));
        var blocks = SolidsOf(surface.Blocks, withTriggers: false).Select(solid => Outline(solid, plan, surface));
        var (vertices, indices) = new NavMeshBuilder(surface.AgentRadius, surface.StepHeight, surface.MaxSlope).Build(plan, blocks);
        if (indices.Length == 0)
        {
            throw new InvalidDataException($"the NavSurface of \"{surface.Name}\" has no ground that can be walked on");
        }

        return new NavMesh([.. vertices.Select(surface.Transform.ToLocalPoint)], indices).ToBytes();
    }

    private static IEnumerable<Triangle[]> SolidsOf(List<SceneObject> nodes, bool withTriggers) =>
        nodes.Where(node => node.Exists()).SelectMany(node => SolidsOf(node, withTriggers, isCovered: false))
            .Where(solid => solid.Length > 0);

    /// <summary>The shapes on and below a node, in world space. A collider stands for the meshes on and below its own node.</summary>
    private static IEnumerable<Triangle[]> SolidsOf(SceneObject node, bool withTriggers, bool isCovered)
    {
        var solids = node.GetAll<Collider>().Where(collider => collider.Enabled && (withTriggers || !collider.IsTrigger)).Select(Surface)
            .ToList();
        // This is settled before the node's own mesh is added, because only colliders cover what
        // lies below; a mesh must not hide its children's meshes. A collider that was filtered
        // out, such as a trigger on a block, covers nothing.
        isCovered |= solids.Count > 0;
        if (!isCovered && node.Get<MeshRenderer>() is { } renderer) solids.Add(InWorld(renderer.Mesh, node.Transform.LocalToWorld));

        var children = node.Transform.Children.ToArray().Where(child => child.Owner.IsActive);
        return solids.Concat(children.SelectMany(child => SolidsOf(child.Owner, withTriggers, isCovered)));
    }

    private static Triangle[] Surface(Collider collider) => collider switch
    {
        BoxCollider box => InWorld(Shapes.Box(Vector3.Abs(box.Size)), Matrix4x4.CreateTranslation(box.Center) * box.Transform.LocalToWorld),
        MeshCollider mesh => InWorld(mesh.Shape, mesh.Transform.LocalToWorld),
        _ => PostRound(collider.Bounds),
    };

    private static Triangle[] InWorld(Mesh? mesh, Matrix4x4 toWorld)
    {
        if (!mesh.Exists()) return [];
        // A mirroring transform turns triangles over. Swapping two corners undoes that, or the
        // ground would face down and GroundPlan would drop it.
        var isMirrored = toWorld.GetDeterminant() < 0;
        return [.. mesh.GetTriangles().Select(t => (isMirrored ? new Triangle(t.A, t.C, t.B) : t).Transformed(toWorld))];
    }

    /// <summary>
    /// The upright edges of a many-sided post that stands for a round shape, each as a triangle without area: enough for the outline
    /// of a block, and no ground to walk on.
    /// </summary>
    private static Triangle[] PostRound(Bounds bounds) => [.. Enumerable.Range(0, RoundSides).Select(side =>
    {
        var (sin, cos) = float.SinCosPi((2f * side + 1) / RoundSides);
        // The division pushes the corners out until the sides touch the round shape instead of
        // cutting into it. With extents of 1 the first corner is at x = 1, z = 0.41, still within
        // the bounds.
        var corner = bounds.Center + bounds.Extents * new Vector3(cos, 0, sin) / float.CosPi(1f / RoundSides);
        return new Triangle(corner with { Y = bounds.Min.Y }, corner with { Y = bounds.Max.Y }, corner);
    })];

    /// <summary>The convex outline of as much of a solid as lies between an agent's step and its head.</summary>
    private static Geometry Outline(Triangle[] solid, GroundPlan plan, NavSurface surface)
    {
        var corners = solid.SelectMany(t => (Vector3[])[t.A, t.B, t.C]).Distinct().ToArray();
        var middle = GroundPlan.Hull(corners).Centroid.Coordinate;
        // Heights count from the ground under the block's middle, or from the block's lowest
        // corner where there is no ground.
        var floor = (float?)plan.SlopeAt(middle)?.HeightAt(middle) ?? corners.Min(corner => corner.Y);
        float low = floor + surface.StepHeight, high = floor + surface.AgentHeight;

        var edges = solid.SelectMany(t => ((Vector3 From, Vector3 To)[])[(t.A, t.B), (t.B, t.C), (t.C, t.A)]);
        // A wall from 0 to 3 has no corner between a step of 0.4 and a head at 2, so the points
        // where its edges pass those levels are needed to give it an outline. An edge that passes
        // a level has ends of different heights, so the division is never by zero.
        var crossings =
            from edge in edges
            from level in (float[])[low, high]
            where edge.From.Y < level != edge.To.Y < level
            select Vector3.Lerp(edge.From, edge.To, (level - edge.From.Y) / (edge.To.Y - edge.From.Y));
        // A block wholly below the step or above the head leaves no points, and so an empty
        // outline that bars nothing.
        return GroundPlan.Hull(corners.Where(corner => corner.Y >= low && corner.Y <= high).Concat(crossings));
    }
}
