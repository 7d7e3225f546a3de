/*
 * Checks that the different ways to describe a rectangle agree: local, anchored and world
 * positions, offsets, sizes, insets, bounds and screen points. Tests write through one description
 * and read through another, mostly without running a frame, so a value must be right as soon as it
 * is asked for. One world unit is 100 canvas units on this canvas.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class UIRectTests : UITest
{
    [Fact]
    public void Local_anchored_and_world_positions_agree_after_any_write()
    {
        var parent = UI.Rect("Parent", new(400, 200));
        var child = UI.Rect("Child", new(40), parent: parent);
        child.AnchorMin = child.AnchorMax = new(0, 1);
        // The anchor is the parent's upper left corner, at (-200, 100) from its centre, and the
        // anchored position is still zero.
        Assert.Equal(new Vector3(-200, 100, 0), child.Transform.LocalPosition);

        child.Transform.LocalPosition = new(-150, 70, 5);
        Assert.Equal(new Vector3(50, -30, 5), child.AnchoredPosition3D);

        child.Transform.Position = new(1, 0, 10);
        // One world unit is 100 canvas units to the right of the centre, and the anchor is 200 to
        // its left, which makes 300.
        Near(new(300, -100), child.AnchoredPosition);

        parent.SizeDelta = new(600, 200);
        // The wider parent moves the anchor to -300. The anchored position of 300 is what stays,
        // so the child ends at the centre.
        Near(Vector2.Zero, child.Transform.LocalPosition.AsVector2());
    }

    /// <summary>
    /// The child stands at 10 and the new parent at 200. Keeping the world pose gives 10 - 200 =
    /// -190; otherwise the 10 is kept and the child moves.
    /// </summary>
    [Theory]
    [InlineData(true, -190)]
    [InlineData(false, 10)]
    public void A_new_parent_keeps_either_the_world_or_the_anchored_position(bool keepWorldPose, float anchoredX)
    {
        var child = UI.Rect("Child", new(40), new(10, 0));
        child.Transform.SetParent(UI.Rect("Parent", new(100), new(200, 0)).Transform, keepWorldPose);
        Near(new(anchoredX, 0), child.AnchoredPosition);
    }

    [Fact]
    public void Offsets_sizes_and_insets_describe_the_same_rectangle()
    {
        var rect = UI.Rect("Rect", new(10), parent: UI.Rect("Parent", new(400, 200)));
        rect.Pivot = new(0.25f, 1);
        rect.Stretch();
        (rect.OffsetMin, rect.OffsetMax) = (new(10, 20), new(-30, -40));
        // Offsets count from the anchors, here the parent's corners: 400 - 10 - 30 = 360 wide, 200
        // - 20 - 40 = 140 high, and 40 below the top.
        Placed(rect, 10, 40, 360, 140);

        rect.SetSize(Axis.Vertical, 50);
        // The pivot is on the upper edge, so the rectangle shrinks from below and its top stays at
        // 40.
        Placed(rect, 10, 40, 360, 50);
        Assert.Equal(Vector2.One, rect.AnchorMax);

        rect.SetInset(Edge.Right, 15, 100);
        // The left edge follows from the right one: 400 - 15 - 100 = 285. The vertical axis isn't
        // touched.
        Placed(rect, 285, 40, 100, 50);
    }

    [Fact]
    public void Bounds_take_in_active_descendants_only()
    {
        var rect = UI.Rect("Rect", new(100), new(50, 0));
        UI.Rect("Badge", new(20), new(60, 0), rect);
        UI.Rect("Hidden", new(900), parent: rect).Owner.SetActive(false);
        var bounds = rect.BoundsRelativeTo(UI.Canvas.Transform);
        // Rect spans 0 to 100 and Badge 100 to 120, together 120 wide around 60. The hidden child
        // of 900 would swamp both.
        Assert.Equal((new Vector3(60, 0, 0), new Vector3(120, 100, 0)), (bounds.Center, bounds.Size));
    }

    [Fact]
    public void Screen_points_are_found_under_a_flat_scale_but_not_on_a_collapsed_rectangle()
    {
        var rect = UI.Rect("Rect", new(100), new(100, 0));
        rect.Transform.LocalScale = new(2, 2, 0);
        // The point is 40 pixels right of the rectangle's centre and 20 below it, halved by the
        // scale of 2. A depth scale of 0 must not prevent this, though the full matrix has no
        // inverse.
        Assert.True(rect.TryScreenToLocal(Middle + new Vector2(140, -20), UI.Camera, out var local));
        Near(new(20, -10), local);

        rect.Transform.LocalScale = Vector3.Zero;
        Assert.False(rect.TryScreenToWorld(Middle, UI.Camera, out _));
    }
}
