/*
 * Checks world and local poses under reparenting and under mirrored or flattened scales, and the
 * order of siblings. Tests start from two separate roots and link them or add children themselves.
 * Field initializers run in textual order, so the app exists before both objects are made.
 */
namespace Tarn.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Transform _parent = new SceneObject("parent").Transform;
    private readonly Transform _child = new SceneObject("child").Transform;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_the_child_then_follows()
    {
        (_parent.Position, _parent.EulerAngles, _parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));
        _child.Position = new Vector3(14, 0, 0);

        _child.SetParent(_parent);
        // The yaw of 90 turns the parent's Z axis onto world X, so the offset 14 - 10 = 4 lies
        // along local Z, halved by the scale of 2.
        Near.Equal(new Vector3(0, 0, 2), _child.LocalPosition);
        Near.Equal(new Vector3(0.5f), _child.LocalScale);
        Near.Equal(Vector3.UnitZ, _child.Forward);

        _child.HasChanged = false;
        _parent.Rotate(Vector3.Up, 90);
        Assert.True(_child.HasChanged);
        // A second quarter turn points that axis to world -Z, still 4 units away.
        Near.Equal(new Vector3(10, 0, -4), _child.Position);
    }

    [Fact]
    public void A_negative_scale_mirrors_the_pose_of_a_child()
    {
        _child.SetParent(_parent);
        (_child.LocalPosition, _child.LocalEulerAngles) = (new Vector3(3, 1, 0), new Vector3(20, 30, 0));
        _parent.LocalScale = new Vector3(-1, 1, 1);

        Near.Equal(new Vector3(-3, 1, 0), _child.Position);
        // Mirroring X turns the yaw of 30 into -30, read back as 330, and leaves the pitch alone.
        Near.Equal(new Vector3(20, 330, 0), _child.EulerAngles);
    }

    [Fact]
    public void A_flattened_parent_neither_breaks_conversions_nor_flattens_a_childs_own_scale()
    {
        _parent.LocalScale = new Vector3(2, 2, 0);
        _child.SetParent(_parent);

        // The flat Z axis cannot be divided out: a point gets 0 there, and the child keeps its own
        // scale of 1.
        Near.Equal(new Vector3(2, 3, 0), _parent.ToLocalPoint(new Vector3(4, 6, 5)));
        Near.Equal(new Vector3(0.5f, 0.5f, 1), _child.LocalScale);
    }

    [Fact]
    public void Children_keep_their_order_through_removals_and_moves()
    {
        SceneObject[] children = [.. "abcde".Select(name => new SceneObject($"{name}", _parent))];
        children[1].DestroyNow();
        children[0].Transform.SiblingIndex = 99;
        children[4].Transform.MoveToFirst();

        // acde after the removal, cdea once 99 is clamped to the last place, then ecda.
        Assert.Equal("ecda", string.Concat(_parent.Children.ToArray().Select(child => child.Name)));
        Assert.Equal(2, children[3].Transform.SiblingIndex);
    }
}
