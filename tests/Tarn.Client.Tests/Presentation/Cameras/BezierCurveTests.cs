/*
 * Checks a curve component made of anchors and the spline functions that work on plain arrays. The
 * constructor lays an L-shaped path with sides of 3 and 4, so positions along it can be worked out
 * by hand. Tests then close it, bend it or move its anchors and compare points and lengths.
 */
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class BezierCurveTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly BezierCurve _curve = new SceneObject().Add<BezierCurve>();

    public BezierCurveTests()
    {
        // Each direction equals its anchor's position, so the interpolated direction must equal
        // the interpolated point.
        foreach (var corner in (Vector3[])[Vector3.Zero, new(3, 0, 0), new(3, 4, 0)]) _curve.AddPointAt(corner, true).direction = corner;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Fractions outside 0 to 1 give the ends. Closing adds a side of 5, so 9.5 of 12 lies 2.5
    /// along it, halfway from (3, 4) back to the origin.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 0, 0)]
    [InlineData(false, 2 / 7f, 2, 0)]
    [InlineData(false, 0.5f, 3, 0.5f)]
    [InlineData(false, 0.99999994f, 3, 4)]
    [InlineData(false, 2, 3, 4)]
    [InlineData(true, 9.5f / 12, 1.5f, 2)]
    public void Points_and_directions_go_by_the_fraction_of_the_length(bool closed, float t, float x, float y)
    {
        Assert.Equal(7, _curve.length, tolerance: 1e-4);
        _curve.close = closed;

        Near.Equal(new Vector3(x, y, 0), _curve.GetPointAt(t, out var direction));
        Near.Equal(new Vector3(x, y, 0), direction);
    }

    /// <summary>
    /// One handle makes the segment quadratic, two make it cubic. The first anchor's leaving handle
    /// mirrors handle1, so setting that downwards bends the curve up.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0.75f, 2)]
    [InlineData(0, 4, 2.25f, 2)]
    [InlineData(4, 4, 1.5f, 3)]
    public void The_handles_that_are_set_decide_a_segments_order(float leaving, float arriving, float x, float y)
    {
        _curve[0]!.handle1 = Vector3.Down * leaving;
        _curve[1]!.handle1 = Vector3.Up * arriving;

        Near.Equal(new Vector3(x, y, 0), BezierCurve.GetPoint(_curve[0], _curve[1], 0.5f, out _));
    }

    [Fact]
    public void The_length_follows_moved_and_removed_anchors()
    {
        Assert.Equal(("Point_02", 7), (_curve.lastPt!.Name, MathF.Round(_curve.length)));
        _curve.lastPt.position = new Vector3(3, 9, 0);
        // The moved anchor is taken into the length after a step: 3 + 9 = 12.
        _app.Step();
        Assert.Equal(12, _curve.length, tolerance: 1e-4);
        _curve.lastPt.curve = null;
        Assert.Equal(3, _curve.length, tolerance: 1e-4);
        _curve.ClearPoint();
        Assert.Equal((0, Vector3.Zero), (_curve.length, _curve.GetPointAt(0.5f, out _)));
    }

    [Fact]
    public void Paths_of_plain_vectors_give_the_points_worked_out_by_hand()
    {
        Vector3[] arch = [new(0, 0, 0), new(0, 4, 0), new(4, 4, 0), new(4, 0, 0)];
        Vector3[] line = [.. Enumerable.Range(0, 7).Select(x => new Vector3(x, 0, 0))];

        Near.Equal(new Vector3(2, 3, 0), BezierCurve.GetPoint(0.5f, arch));
        Near.Equal(new Vector3(2, 5, 0), HeadLookCamera.GetDesPos(5, arch, 0.5f));
        // The outer points only shape the curve, so the middle falls between the second and third:
        // (9 * 4 + 9 * 4) / 16 = 4.5 high. For the same reason the line below ends at its sixth
        // point, while getPoint reaches the last.
        Near.Equal(new Vector3(2, 4.5f, 0), HeadLookCamera.CRSpline(arch, 0.5f));
        Near.Equal(line[5], HeadLookCamera.CRSpline(line, 1));
        Near.Equal(new Vector3(4.5f, 0, 0), HeadLookCamera.getPoint(line, 0.75f));
        Near.Equal(line[6], HeadLookCamera.getPoint(line, 1f));
    }
}
