/*
 * Checks rotations, smoothing and curves against directions and values worked out by hand, and
 * with random angles from CsCheck. Near.Equal and the stated precisions allow for rounding.
 */
using CsCheck;

namespace Tarn.Engine.Tests;

public sealed class MathsTests
{
    [Fact]
    public void Rotations_follow_the_engines_axes()
    {
        Near.Equal(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        Near.Equal(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        Near.Equal(Vector3.Up, Quaternion.Euler(0, 0, 90) * Vector3.Right);
        // This pins down the order z, x, y: right turns to up, then to forward, then back to
        // right. Another order of the three would end elsewhere.
        Near.Equal(Vector3.Right, Quaternion.Euler(90, 90, 90) * Vector3.Right);
        Near.Equal(new Vector3(350, 10, 0), Quaternion.Euler(-10, 36010, 0).EulerAngles, 0.01f);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation()
    {
        // Quarter turns are mixed in because random floats would hardly ever hit a pitch of
        // exactly 90 degrees, where yaw and roll run together. Rotations are compared, not angles,
        // since different angles can describe the same one.
        var angle = Gen.OneOf(Gen.Float[-720, 720], Gen.Int[-2, 2].Select(quarters => quarters * 90f));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
            Quaternion.Angle(Quaternion.Euler(x, y, z), Quaternion.Euler(Quaternion.Euler(x, y, z).EulerAngles)) < 0.5f);
    }

    /// <summary>
    /// Straight up leaves no sideways direction to take from the up axis, and straight back leaves
    /// the turning axis open.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, -1)]
    public void Looking_and_turning_reach_any_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Near.Equal(direction, Quaternion.Looking(direction) * Vector3.Forward);
        Near.Equal(direction, Quaternion.Between(Vector3.Forward, direction) * Vector3.Forward);
    }

    [Fact]
    public void Degenerate_input_gives_plain_answers()
    {
        var turn = Quaternion.Euler(0, 40, 0);
        float velocity = 3f;

        Assert.Equal(Quaternion.Identity, Quaternion.Looking(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Quaternion.Between(Vector3.Zero, Vector3.Up));
        // The default quaternion is all zeros and no rotation, so the blend gives the other side
        // whatever the weight.
        Assert.Equal(0f, Quaternion.Angle(turn, Quaternion.Blend(default, turn, 0.1f)), 2);
        Assert.Equal(1f, Maths.Smooth(1f, 5f, ref velocity, 0.3f, delta: 0f));
    }

    [Fact]
    public void Smoothing_arrives_and_never_overshoots()
    {
        float angle = 350f, velocity = 0f;
        // The 120 steps make 2 s, ten times the smoothing time. The target of 370 is a plain
        // number and is not wrapped to 10.
        for (int i = 0; i < 120; i++) Assert.InRange(angle = Maths.Smooth(angle, 370f, ref velocity, 0.2f, 1f / 60f), 350f, 370f);
        Assert.Equal(370f, angle, 1);
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 1.5625f, 2.5f)]
    [InlineData(9f, 10f, 10f)]
    public void A_curve_is_cubic_between_its_keys_and_constant_beyond(float time, float eased, float linear)
    {
        // The keys are given out of order on purpose of the check. At time 0.5 a quarter of the
        // way is done: 3 * 0.0625 - 2 * 0.015625 = 0.15625, times 10 is 1.5625.
        Assert.Equal(eased, new Curve(new CurveKey(2, 10), new CurveKey(0, 0)).Evaluate(time), 4);
        Assert.Equal(linear, Curve.Linear(new Vector2(0, 0), new Vector2(2, 10)).Evaluate(time), 4);
    }
}
