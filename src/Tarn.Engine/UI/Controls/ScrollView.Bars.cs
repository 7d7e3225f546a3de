namespace Tarn.Engine.UI;

// The scroll bars: they show the view's position and move it, and hide while all the content is in view.
public partial class ScrollView
{
    private const float SmallestHandle = 0.05f;

    private ScrollFrame _reported;

    [Stored] public ScrollBar? HorizontalBar { get; set => Attach(ref field, value); }

    [Stored] public ScrollBar? VerticalBar { get; set => Attach(ref field, value); }

    /// <summary>Whether a bar's object is switched off while all the content is in view.</summary>
    [Stored] public bool AutoHideBars { get; set; }

    internal void OnBarMoved(ScrollBar bar)
    {
        if (IsRunning) ScrollTo(bar == HorizontalBar ? 0 : 1, bar.Value);
    }

    private void Attach(ref ScrollBar? current, ScrollBar? bar)
    {
        if (current.Exists()) current.View = null;
        current = bar;
        if (bar.Exists()) bar.View = this;
        _reported = default;
    }

    private void Report(in ScrollFrame frame)
    {
        if (frame.IsCloseTo(_reported)) return;
        _reported = frame;
        ShowOnBars(frame);
        OnValueChanged.Invoke(new Vector2(frame.Fraction(0), frame.Fraction(1)));
    }

    private void ShowOnBars(in ScrollFrame frame)
    {
        ShowOn(HorizontalBar, frame, 0);
        ShowOn(VerticalBar, frame, 1);
    }

    private void ShowOn(ScrollBar? bar, in ScrollFrame frame, int axis)
    {
        if (!bar.Exists() || frame.Content.Size[axis] <= 0) return;
        if (AutoHideBars) bar.Owner.SetActive(frame.Hidden[axis] > 0);
        var overscroll = Math.Abs(frame.WayBack(Vector2.Zero)[axis]);
        bar.Size = Math.Max(SmallestHandle, (frame.View.Size[axis] - overscroll) / frame.Content.Size[axis]);
        bar.Show(frame.Fraction(axis));
    }
}
