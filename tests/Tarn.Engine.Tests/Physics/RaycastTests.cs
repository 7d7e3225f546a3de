/*
 * Checks rays and lines against 3D colliders, a 2D box and the triangle tree behind no scene at
 * all. The scene tests shoot AlongZ, which starts at z = -10, so a face at depth z is hit at
 * distance z + 10. Box places a collider on that line with its centre at the given z, and its
 * front face is half a unit nearer.
 */
namespace Tarn.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Scale 2 turns the unit box into one reaching 1 from its centre, hit at 9. Tilted by 45
    /// degrees it shows an edge √2 from the centre, hit at 10 - 1.4142 = 8.5858.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 9f)]
    [InlineData("box", 45, 8.5858f)]
    [InlineData("mesh", 0, 9f)]
    [InlineData("mesh", 45, 8.5858f)]
    [InlineData("sphere", 45, 9f)]
    [InlineData("capsule", 0, 9f)]
    [InlineData("capsule", 90, 8f)]
    public void Shapes_follow_their_nodes_scale_and_tilt(string shape, float tilt, float distance)
    {
        var node = new SceneObject();
        (node.Transform.LocalScale, node.Transform.Rotation) = (new Vector3(2), Quaternion.Euler(tilt, 0, 0));
        Collider collider = shape switch
        {
            "box" => node.Add<BoxCollider>(),
            "sphere" => node.Add<SphereCollider>(),
            "capsule" => node.Add<CapsuleCollider>(),
            _ => node.Add(new MeshCollider { Mesh = Shapes.Box(Vector3.One) }),
        };

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(distance - 10, hit.Point.Z, 1e-3f);
        // On the edge of a tilted box the normal of either face has z = -0.7071, so the range
        // allows for both.
        Assert.InRange(hit.Normal.Z, -1.001f, -0.7f);
        Assert.False(Physics.Raycast(AlongZ, out _, distance - 0.01f));
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.01f, 0, -10), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(AlongZ.Origin, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void Masks_triggers_and_switches_decide_what_is_hit()
    {
        var (far, ignored, trigger, off) = (Box(6), Box(0), Box(2), Box(-2));
        ignored.Owner.Layer = 2;
        trigger.IsTrigger = true;
        off.Enabled = false;
        // This box encloses the start of the ray, and a collider the ray starts in must not be
        // reported.
        Box(-10);

        // Front faces at -0.5, 1.5 and 5.5 give these distances. The hits are sorted here, so the
        // test does not depend on the order they come in.
        Assert.Equal([9.5f, 11.5f, 15.5f], Physics.RaycastAll(AlongZ, 1000, Layers.Everything).Select(hit => hit.Distance).Order());
        // The default mask passes over the box on layer 2, which leaves the trigger as the nearest
        // hit.
        Assert.True(Physics.Raycast(AlongZ, out var first));
        Assert.Same(trigger, first.Collider);

        Physics.RaysHitTriggers = false;
        Assert.True(Physics.Linecast(AlongZ.Origin, new Vector3(0, 0, 6), out first));
        Assert.Same(far, first.Collider);
        // The far box begins at z = 5.5, so a line ending at 5 falls short of it.
        Assert.False(Physics.Linecast(AlongZ.Origin, new Vector3(0, 0, 5), out _));
    }

    [Fact]
    public void Senseless_rays_and_shapes_hit_nothing()
    {
        Box(0).Transform.LocalScale = Vector3.Zero;
        Box(float.NaN);
        new SceneObject().Add<MeshCollider>();
        new SceneObject().Add(new SphereCollider { Radius = 0 });
        // One triangle has shrunk to a line that crosses the ray, and the other has a corner that
        // is not a number.
        var flat = new Mesh();
        flat.Set([new() { Position = -Vector3.UnitX }, new() { Position = Vector3.UnitX }, new() { Position = new(float.NaN) }],
            [0, 1, 1, 0, 1, 2]);
        new SceneObject().Add(new MeshCollider { Mesh = flat });
        Assert.Empty(Physics.RaycastAll(AlongZ));

        // With a sound box now in the way, the misses below can only come from the rays
        // themselves.
        Box(3);
        Assert.False(Physics.Raycast(new Ray(AlongZ.Origin, Vector3.Zero), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(float.NaN), Vector3.UnitZ), out _));
        Assert.False(Physics.Linecast(AlongZ.Origin, AlongZ.Origin, out _));
    }

    [Fact]
    public void The_triangle_tree_agrees_with_trying_every_triangle()
    {
        Chance.Reseed(1);
        var triangles = Enumerable.Range(0, 500).Select(_ => Chance.InUnitSphere * 10)
            .Select(at => new Triangle(at, at + Chance.OnUnitSphere * 2, at + Chance.OnUnitSphere * 2)).ToArray();
        var tree = new TriangleTree(triangles);
        for (var i = 0; i < 300; i++)
        {
            // Every third ray points straight down, which tests directions with two components of
            // zero.
            var (origin, direction) = (Chance.InUnitSphere * 12, i % 3 == 0 ? -Vector3.UnitY : Chance.OnUnitSphere);
            tree.CastRay(origin, direction, 100, out var distance);
            // Compared without tolerance, and a miss must report the limit of 100. The triangles
            // themselves are compared further down, not indices, as the tree may hold them in
            // another order.
            Assert.Equal(triangles.Min(t => t.CastRay(origin, direction, out var d) ? d : 100), distance);
            Assert.Equal(triangles.MinBy(t => Vector3.Distance(origin, t.At(t.NearestWeights(origin)))),
                tree[tree.FindNearest(origin, 100)]);
        }
    }

    /// <summary>
    /// The scaled box reaches 2 along x and 1 along y, so the line from (-4, 8) enters at (-0.5,
    /// 1). A line starting inside is hit at its start, and the mask is 1 &lt;&lt; 5 = 32; with mask
    /// 1 the empty hit reads as (0, 0).
    /// </summary>
    [Theory]
    [InlineData(10, 0, 32, 2, 0)]
    [InlineData(-4, 8, 32, -0.5f, 1)]
    [InlineData(1, 0.5f, 32, 1, 0.5f)]
    [InlineData(10, 0, 1, 0, 0)]
    public void A_2D_line_stops_where_it_is_first_inside_a_box(float x, float y, int mask, float hitX, float hitY)
    {
        var frame = new SceneObject { Layer = 5 }.Add(new BoxCollider2D { Size = new Vector2(400, 200) });
        frame.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0);

        var hit = Physics2D.Linecast(new Vector2(x, y), Vector2.Zero, mask);

        Assert.Equal(0, Vector2.Distance(new Vector2(hitX, hitY), hit.Point), 1e-4f);
        Assert.Equal(mask == 32, hit.Collider.Exists());
    }

    private static BoxCollider Box(float z)
    {
        var box = new SceneObject().Add<BoxCollider>();
        box.Transform.Position = new Vector3(0, 0, z);
        return box;
    }
}
