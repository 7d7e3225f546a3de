/*
 * Checks path finding, ground sampling, walking agents and obstacles on small maps drawn as
 * strings. Lay turns the dots of a map into a flat or sloping surface, Agent puts a walker into
 * the scene, and the shared TestApp moves time on. Expected numbers come by hand from the map,
 * save in the random test, where ShortestByBruteForce gives the length and IsGround tells whether
 * the walker is still on a dot. A map's column is x and its row is z, one unit to a square.
 */
namespace Tarn.Engine.Tests;

public sealed class NavigationTests : IDisposable
{
    private static readonly string[] Bend =
    [
        ".....",
        "####.",
        ".....",
    ];

    private readonly TestApp _app = new();
    private readonly NavPath _path = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_path_is_drawn_tight_round_corners_and_carries_their_heights()
    {
        Lay(Bend, rise: 0.5f);

        Assert.True(Navigation.FindPath(new Vector3(1, 0.5f, 0.5f), new Vector3(0, 0, 3), _path));

        // Length is measured on the ground plane: the first leg runs 3 along x and 0.5 along z,
        // which gives the root of 9.25 although it also climbs 1.5.
        Assert.Equal(MathF.Sqrt(9.25f) + 1 + MathF.Sqrt(17), _path.Length, 1e-3f);
        var corners = new Vector3[3];
        // The buffer has room for three of the four corners, so the copy stops there and the end
        // point is left out.
        Assert.Equal((4, 3), (_path.CornerCount, _path.CopyCorners(corners)));
        Assert.Equal([new(1, 0.5f, 0.5f), new(4, 2, 1), new(4, 2, 2)], corners, (a, b) => Vector3.Distance(a, b) < 1e-3f);
    }

    [Fact]
    public void Sampling_finds_the_ground_below_or_its_nearest_edge()
    {
        Lay(Bend, rise: 0.5f);

        // Ground straight below wins over nearer ground: the closest point of the slope is (2.8,
        // 1.4, 0.5), yet the answer keeps x and z.
        Assert.True(Navigation.Sample(new Vector3(2, 3, 0.5f), 10, out var below));
        AssertNear(new Vector3(2, 1, 0.5f), below);
        // This point is over the wall row, 0.25 from the edge at z = 1, so a reach of 1 finds the
        // edge and a reach of 0.2 finds nothing.
        Assert.True(Navigation.Sample(new Vector3(2, 1, 1.25f), 1, out var edge));
        AssertNear(new Vector3(2, 1, 1), edge);
        Assert.False(Navigation.Sample(new Vector3(2, 1, 1.25f), 0.2f, out _));
        Assert.False(Navigation.Sample(new Vector3(float.NaN), 10, out _));
    }

    [Fact]
    public void On_random_layouts_paths_are_the_shortest_and_agents_walk_them_without_leaving_the_ground()
    {
        Chance.Reseed(7);
        var walked = 0;
        for (var round = 0; round < 40; round++)
        {
            // Walls come in blocks that never meet corner to corner, where "connected" would be a matter of opinion.
            var map = Enumerable.Range(0, 9).Select(z => string.Concat(Enumerable.Range(0, 9).Select(x =>
                (x % 2 == 1 && z % 2 == 1) || ((x + z) % 2 == 1 && Chance.Value < 0.3f) ? '#' : '.'))).ToArray();
            var surface = Lay(map);

            // Every other round starts and ends on edges and corners.
            float Within() => round % 2 == 0 ? Chance.Range(0, 3) / 2f : Chance.Value;
            // Doubling picks even columns and rows, which are never walls, so both ends are on the
            // ground and only the way between them can be blocked.
            Vector3 Place() => new(2 * Chance.Range(0, 5) + Within(), 0, 2 * Chance.Range(0, 5) + Within());
            var (from, to) = (Place(), Place());
            var shortest = ShortestByBruteForce(map, from, to);

            var agent = Agent(from);
            // An infinite length means that no route exists, and SetDestination must then return
            // false.
            Assert.Equal(float.IsFinite(shortest), agent.SetDestination(to));
            if (float.IsFinite(shortest))
            {
                Assert.Equal(shortest, agent.RemainingDistance, 2e-3f);
                // The run also ends when the agent leaves the ground, and the position check below
                // then fails. The extra second covers speeding up and slowing down.
                _app.RunUntil(() => !IsGround(map, agent.Transform.Position) || !agent.HasPath, shortest / agent.Speed + 1);
                AssertNear(to, agent.Transform.Position);
                walked++;
            }

            agent.Owner.DestroyNow();
            surface.Owner.DestroyNow();
        }

        // Needs at least 20 rounds with a route and at least one without, so that neither outcome
        // goes untested.
        Assert.InRange(walked, 20, 39);
    }

    [Fact]
    public void An_agent_knows_its_way_at_once_and_halts_strictly_inside_its_stopping_distance()
    {
        Lay(["...................."]);
        var agent = Agent(new Vector3(0, 0, 0.5f));
        agent.StoppingDistance = 3;
        Assert.Equal((0, agent.Transform.Position), (agent.RemainingDistance, agent.Destination));

        Assert.True(agent.SetDestination(new Vector3(20, 0, 0.5f)));
        Assert.Equal(20, agent.RemainingDistance, 1e-3f);
        _app.RunFor(2);
        // The run-up costs v²/2a: 3.5² / 16 is about 0.77, so two seconds at 3.5 cover about 6.23
        // units instead of 7.
        Assert.Equal(3.5f * 2 - 3.5f * 3.5f / 16, agent.Transform.Position.X, 0.1f);
        AssertNear(Vector3.UnitX, agent.Transform.Forward);

        _app.RunFor(5);
        Assert.InRange(agent.RemainingDistance, 2.9f, 2.99f);
        AssertNear(new Vector3(20, 0, 0.5f), agent.Destination);
        agent.Transform.HasChanged = false;
        _app.Step();
        Assert.False(agent.Transform.HasChanged);
    }

    [Fact]
    public void Stopping_keeps_the_path_moves_slide_along_walls_and_a_warp_drops_the_path()
    {
        Lay(Bend);
        var agent = Agent(new Vector3(0, 0, 0.5f));
        agent.SetDestination(new Vector3(5, 0, 1));
        agent.IsStopped = true;
        _app.RunFor(1);
        AssertNear(new Vector3(0, 0, 0.5f), agent.Transform.Position);

        // The wall row starts at z = 1, so the push to z = 2.5 is cut there while x goes its full
        // 2 units and the height is dropped.
        agent.Move(new Vector3(2, 5, 2));
        AssertNear(new Vector3(2, 0, 1), agent.Transform.Position);
        Assert.Equal(3, agent.RemainingDistance, 1e-3f);
        // The remaining distance follows a position set from outside: from x = 1 to x = 5 along
        // the wall is 4.
        agent.Transform.Position = new Vector3(1, 0, 1);
        Assert.Equal(4, agent.RemainingDistance, 1e-3f);

        Assert.True(agent.Warp(new Vector3(1, 1, 2.5f)));
        AssertNear(new Vector3(1, 0, 2.5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // A destination underfoot is accepted but leaves no path, as the agent is already there.
        Assert.True(agent.SetDestination(agent.Transform.Position));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_agent_off_the_ground_refuses_to_move_until_there_is_ground()
    {
        var agent = Agent(new Vector3(1, 0, 0.5f));
        agent.Move(Vector3.UnitX);
        _app.Step();
        // The calls are joined with ||, so each one runs only if those before it gave false, and a
        // single true fails the test.
        Assert.False(agent.IsOnMesh || agent.SetDestination(Vector3.Zero) || agent.FindPath(Vector3.Zero, _path));
        Assert.Equal(new Vector3(1, 0, 0.5f), agent.Transform.Position);

        Lay(Bend);
        Assert.True(agent.SetDestination(Vector3.Zero));
        // A refused destination must leave the earlier path in place, which the next line checks.
        Assert.False(agent.SetDestination(new Vector3(50, 0, 0)) || agent.SetDestination(new Vector3(float.NaN)));
        Assert.True(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
    }

    [Fact]
    public void An_obstacle_blocks_while_its_object_is_active_and_walkers_plan_again()
    {
        Lay([".......", ".......", ".......", "......."]).AgentRadius = 0.25f;
        var agent = Agent(new Vector3(0, 0, 0));
        agent.SetDestination(new Vector3(7, 0, 0));
        var gate = new SceneObject().Add(new NavObstacle { Size = new Vector3(5.5f, 2, 0.5f) });
        gate.Transform.SetPose(new Vector3(3.5f, 1, 0), Quaternion.Euler(0, 90, 0));
        // The quarter turn lays the long side along z, reaching z = 2.75 and 0.25 to either side
        // of x = 3.5. Grown by the agent radius it spans x 3 to 4 and ends at z = 3, so the way
        // round is √18 + 1 + √18.
        Assert.Equal(2 * MathF.Sqrt(18) + 1, agent.RemainingDistance, 1e-3f);

        gate.Owner.SetActive(false);
        Assert.Equal(7, agent.RemainingDistance, 1e-3f);

        gate.Owner.SetActive(true);
        Assert.True(agent.HasPath);
        // Two units further along z the obstacle covers the whole depth of the map, from 0 to 4,
        // and no way round is left.
        gate.Transform.Position += new Vector3(0, 0, 2);
        _app.Step();
        Assert.False(agent.HasPath || agent.FindPath(new Vector3(7, 0, 0), _path));
    }

    [Fact]
    public void Agents_that_meet_head_on_step_round_each_other()
    {
        Lay(["........", "........", "........", "........"]);
        var (a, b) = (Agent(new Vector3(0, 0, 2)), Agent(new Vector3(8, 0, 2)));
        a.SetDestination(b.Transform.Position);
        b.SetDestination(a.Transform.Position);

        // Coming closer than 0.5 ends the run with the agents still on their way, so the one check
        // below covers both a collision and a failure to arrive.
        _app.RunUntil(() => Vector3.Distance(a.Transform.Position, b.Transform.Position) < 0.5f || !(a.HasPath || b.HasPath));

        AssertNear(new Vector3(8, 0, 2), a.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"{actual} is not {expected}");

    private static NavAgent Agent(Vector3 position)
    {
        var agent = new SceneObject().Add<NavAgent>();
        agent.Transform.Position = position;
        return agent;
    }

    /// <summary>Unit squares for the dots of a map whose rows run along x, with a triangle of no area thrown in.</summary>
    private static NavSurface Lay(string[] map, float rise = 0)
    {
        var stride = map[0].Length + 1;
        var vertices = Enumerable.Range(0, stride * (map.Length + 1)).Select(i => new Vector3(i % stride, i % stride * rise, i / stride));
        // A square is named by its first vertex: in Bend the stride is 6, so column 4 of row 1
        // gives 10 and uses vertices 10, 11, 16 and 17.
        var squares = map.SelectMany((row, z) => Enumerable.Range(0, row.Length).Where(x => row[x] == '.').Select(x => z * stride + x));
        // The first three vertices lie on one line, which makes the empty triangle. The two halves
        // of a square wind opposite ways, so the surface has to accept either winding.
        int[] indices = [0, 1, 2, .. squares.SelectMany(i => (int[])[i, i + 1, i + stride, i + 1, i + stride, i + stride + 1])];
        return new SceneObject().Add(new NavSurface { Mesh = new NavMesh([.. vertices], indices) });
    }

    /// <summary>
    /// Tries four points around the given one, so a point on the border of a dot counts as ground.
    /// Floor sends small negatives to -1, which is off the map, where a plain cast would give 0.
    /// </summary>
    private static bool IsGround(string[] map, Vector3 point) =>
        ((float[])[-1e-4f, 1e-4f]).Any(dx => ((float[])[-1e-4f, 1e-4f]).Any(dz =>
            map.ElementAtOrDefault((int)MathF.Floor(point.Z + dz))?.ElementAtOrDefault((int)MathF.Floor(point.X + dx)) == '.'));

    /// <summary>
    /// Dijkstra's search over the 100 square corners of a 9 by 9 map plus both ends, which is
    /// enough because a shortest way round walls bends only at corners. Gives infinity when the
    /// target cannot be reached.
    /// </summary>
    private static float ShortestByBruteForce(string[] map, Vector3 from, Vector3 to)
    {
        var walls = map.SelectMany((row, z) => Enumerable.Range(0, row.Length).Where(x => row[x] == '#')
            .Select(x => new Vector3(x + 0.5f, 0, z + 0.5f))).ToArray();
        var open = Enumerable.Range(0, 100).Select(i => new Vector3(i % 10, 0, i / 10)).Append(to).Distinct()
            .ToDictionary(point => point, _ => float.PositiveInfinity);
        open[from] = 0;
        while (true)
        {
            var (point, cost) = open.MinBy(entry => entry.Value);
            if (point == to || float.IsInfinity(cost)) return cost;
            open.Remove(point);
            // The cheap cost test comes before the wall test, and ToArray finishes the query
            // before the costs it reads are changed.
            foreach (var next in open.Keys.Where(next => cost + Vector3.Distance(point, next) < open[next] && IsClear(point, next))
                .ToArray())
            {
                open[next] = cost + Vector3.Distance(point, next);
            }
        }

        // The direction is not normalised, so a share of 1 is the point b. Walls are shrunk by
        // 0.0001 a side to let lines run along them; that opens a slit between neighbouring walls,
        // which the 19 ground samples close.
        bool IsClear(Vector3 a, Vector3 b) =>
            !walls.Any(wall => RayTests.Box(a - wall, b - a, new Vector3(0.4999f), out var share, out _) && share <= 1)
            && Enumerable.Range(1, 19).All(i => IsGround(map, Vector3.Lerp(a, b, i / 20f)));
    }
}
