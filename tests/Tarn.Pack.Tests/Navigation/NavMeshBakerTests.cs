namespace Tarn.Pack.Tests;

public sealed class NavMeshBakerTests
{
    /// <summary>A floor of 20 by 20 whose top is at height 0.</summary>
    private const string Floor = "'/Floor': { 'position': [0, -0.5, 0], 'BoxCollider': [20, 1, 20] }";

    private readonly NavPath _path = new();

    [Theory]
    [InlineData("'position': [0, 1, 0], 'BoxCollider': [3, 2, 7]", 14)]
    [InlineData("'position': [0, 1, 0], 'rotation': [0, 90, 0], '/Part': { 'scale': [7, 2, 3], 'BoxCollider': {} }", 14)]
    [InlineData("'position': [0, 1, 0], 'scale': [-3, 2, 7], 'MeshRenderer': { 'mesh': 'box' }", 14)]
    [InlineData("'position': [0, 3, 0], 'BoxCollider': [3, 2, 7]", 10)]
    [InlineData("'BoxCollider': [3, 0.4, 7]", 10)]
    [InlineData("'BoxCollider': { 'size': [3, 4, 7], 'isTrigger': true }", 10)]
    [InlineData("'CapsuleCollider': { 'radius': 1, 'height': 4 }", 10.5)]
    public void Paths_keep_the_agents_radius_from_whatever_it_would_walk_into(string block, float length)
    {
        using var app = Bake(Floor, $"'/Thing': {{ {block} }}");

        Assert.True(Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), _path));
        Assert.Equal(length, _path.Length, 0.01f);
        Assert.True(Navigation.Sample(new Vector3(11, 0, 1), 2, out var edge));
        Assert.Equal(0, Vector3.Distance(new Vector3(9.5f, 0, 1), edge), 1e-3f);
    }

    [Fact]
    public void A_terrace_is_reached_by_its_ramp_and_a_low_dais_from_any_side()
    {
        // The ramp rises from (0, 0) to (4, 2), four wide about z = 6.
        using var app = Bake(Floor + """
            , '/Terrace': { 'position': [7, 1, 0], 'BoxCollider': [6, 2, 20] },
            '/Ramp': { 'position': [2, 1, 6], 'rotation': [0, 0, 26.56505],
                'BoxCollider': { 'center': [0, -0.05, 0], 'size': [4.47214, 0.1, 4] } },
            '/Dais': { 'position': [-6, 0, -6], 'BoxCollider': [4, 0.4, 4] }
            """);

        Assert.True(Navigation.FindPath(new Vector3(2, 0, -5), new Vector3(7, 2, -5), _path));
        Assert.InRange(_path.Length, 23, 25);
        Assert.Equal(2, _path[_path.CornerCount - 1].Y, 1e-3f);
        Assert.True(Navigation.Sample(new Vector3(3, 2, 6), 1, out var onRamp));
        Assert.Equal(1.5f, onRamp.Y, 0.01f);

        Assert.True(Navigation.FindPath(new Vector3(-1, 0, -6), new Vector3(-6, 0, -6), _path));
        Assert.Equal((2, 0.2f), (_path.CornerCount, MathF.Round(_path[1].Y, 3)));
    }

    [Fact]
    public void Rough_ground_strewn_with_blocks_bakes_into_one_piece_that_follows_it()
    {
        using var app = new TestApp();
        Chance.Reseed(3);
        var points = Enumerable.Range(0, 21 * 21)
            .Select(i => new Vector3(i % 21 * 2 + Chance.Range(-0.4f, 0.4f), Chance.Value * 0.5f, i / 21 * 2 + Chance.Range(-0.4f, 0.4f)));
        var mesh = new Mesh();
        mesh.Set(
            [.. points.Select(point => new Vertex { Position = point })],
            [.. Enumerable.Range(0, 400).Select(i => i + i / 20).SelectMany(i => (int[])[i, i + 21, i + 1, i + 1, i + 21, i + 22])]);
        var surface = new SceneObject().Add(new NavSurface { Ground = [new SceneObject().Add(new MeshCollider { Mesh = mesh }).Owner] });
        for (var i = 0; i < 25; i++)
        {
            var block = new SceneObject().Add(new BoxCollider { Size = new Vector3(Chance.Range(1f, 4), 6, Chance.Range(1f, 4)) });
            block.Transform.SetPose(new Vector3(i % 5 * 7 + 6, 0, i / 5 * 7 + 6), Quaternion.Euler(0, Chance.Value * 360, 0));
            surface.Blocks.Add(block.Owner);
        }

        surface.Mesh = NavMesh.FromBytes(new NavMeshBaker().Bake(surface));
        var agent = new SceneObject().Add<NavAgent>();
        Assert.True(agent.Warp(new Vector3(1, 0, 1)));
        for (var trip = 0; trip < 30; trip++)
        {
            Assert.True(agent.SetDestination(new Vector3(Chance.Range(1f, 39), 0, Chance.Range(1f, 39))));
            for (var deadline = Time.Now + agent.RemainingDistance / agent.Speed + 1; agent.HasPath; app.Step(1, 0.05))
            {
                Assert.True(Time.Now < deadline);
                Assert.True(Physics.Raycast(new Ray(agent.Transform.Position + Vector3.Up * 10, -Vector3.Up), out var hit));
                Assert.Equal(10, hit.Distance, 0.01f);
            }
        }
    }

    [Fact]
    public void A_surface_without_walkable_ground_fails_the_pack()
    {
        using var app = new ContentApp(("templates/Yard.json", "{ '/Wall': {}, 'NavSurface': { 'ground': 'Wall' } }"));
        Assert.Matches("Yard.json.*no ground", Assert.Single(app.Problems()));
    }

    private static ContentApp Bake(string ground, string blocks = "")
    {
        var app = new ContentApp(("templates/Yard.json", $$"""
            { '/Ground': { {{ground}} }, '/Things': { {{blocks}} },
              '/Paths': { 'position': [3, 4, 5], 'NavSurface': { 'ground': 'Ground', 'blocks': 'Things', 'agentRadius': 0.5 } } }
            """));
        Template.Instantiate(app.LoadTemplate("Yard"));
        return app;
    }
}
