using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

/// <summary>An application with one canvas whose units are pixels.</summary>
public abstract class UITest : IDisposable
{
    protected static readonly Vector2 Middle = new(667, 375);

    protected UITest() => UI = new TestCanvas();

    protected TestApp App { get; } = new();

    protected TestCanvas UI { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        App.Dispose();
    }

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"Expected {expected}, found {actual}");

    /// <summary>Checks a rectangle by its distance from the upper left corner of its parent and by its size.</summary>
    protected static void Placed(UIRect rect, float left, float top, float width, float height)
    {
        Rect own = rect.RectRelativeTo(rect.Transform.Parent!), parent = rect.Parent!.Rect;
        Near(new(left, top), new(own.X - parent.X, parent.YMax - own.YMax));
        Near(new(width, height), own.Size);
    }
}
