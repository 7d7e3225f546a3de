/*
 * Connects up to four optional buttons to a scroll view in the first frame. Clicks animate the
 * content object directly, while the scroll bars' value changes decide which buttons show. A
 * missing button, bar or view only drops its own part.
 */
using Tarn.Engine.Tweens;

namespace TarnGame.Widgets;

/// <summary>Arrow buttons that shift the content of the scroll view on this object, and hide at the end that they point to.</summary>
public sealed class UI_ScrollerCtrl : Behaviour
{
    private const float MoveSeconds = 0.5f;

    public Button? button_L, button_R, button_U, button_D;
    public SceneObject? obj_Content;
    public float move_offset = 200;

    protected override void OnFirstFrame()
    {
        if (Get<ScrollView>() is { } view)
        {
            HideAtEnds(view.HorizontalBar, fitsFrom: 0.98f, button_L, button_R);
            HideAtEnds(view.VerticalBar, fitsFrom: 0.99f, button_D, button_U);
        }

        // The content moves against the arrow: the left button shifts it right, which brings what
        // lies to the left into view.
        ShiftOnClick(button_L, Vector3.Right);
        ShiftOnClick(button_R, Vector3.Left);
        ShiftOnClick(button_U, Vector3.Down);
        ShiftOnClick(button_D, Vector3.Up);
    }

    private static void HideAtEnds(ScrollBar? bar, float fitsFrom, Button? towardsZero, Button? towardsOne)
    {
        // A bar this close to full size has next to nothing to scroll, so its buttons keep their
        // state.
        if (!bar.Exists() || bar.Size >= fitsFrom) return;

        bar.OnValueChanged.AddListener(value =>
        {
            if (towardsZero.Exists()) towardsZero.Owner.SetActive(value > 0);
            if (towardsOne.Exists()) towardsOne.Owner.SetActive(value < 1);
        });
    }

    private void ShiftOnClick(Button? button, Vector3 direction)
    {
        if (!button.Exists()) return;

        button.OnClick.AddListener(() =>
        {
            if (!obj_Content.Exists()) return;
            // The new target counts from where the content stands, so the running animation has to
            // end first. Stopped at 100 on its way to 200, the content goes on to 300.
            Animate.StopAll(obj_Content.Transform);
            Animate.LocalPosition(obj_Content.Transform, obj_Content.Transform.LocalPosition + direction * move_offset, MoveSeconds);
        });
    }
}
