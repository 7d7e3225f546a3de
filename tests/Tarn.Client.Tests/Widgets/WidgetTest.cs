using Tarn.Engine.UI;
using Tarn.Lua;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

/// <summary>A client with a canvas whose units are pixels, and script functions that note how they are called.</summary>
public abstract class WidgetTest : IDisposable
{
    protected static readonly Vector2 Middle = new(667, 375), TopLeft = new(0, 1);

    protected WidgetTest(params (string Path, string Text)[] files)
    {
        App = TestClient.Bare(files);
        UI = new TestCanvas();
        App.Lua("heard = {}");
    }

    protected TestClient App { get; }

    protected TestCanvas UI { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        App.Dispose();
    }

    protected LuaFunction Function(string parametersAndBody) => App.Eval<LuaFunction>($"function{parametersAndBody} end");

    protected LuaFunction Listener(string name) => Function($"(...) heard[#heard + 1] = {{ '{name}', ... }}");

    /// <summary>The calls of all listeners since it was last asked, each as its name and arguments.</summary>
    protected string[] Heard()
    {
        var calls = (LuaTable)App.Lua("local calls = heard; heard = {}; return calls")[0]!;
        return [.. calls.ToArray<LuaTable>().Select(call => string.Join(' ', call!.ToArray<object>().Select(Describe)))];

        static object? Describe(object? value) => value switch { SceneObject node => node.Name, LuaTable => "self", _ => value };
    }

    /// <summary>
    /// A view of 300 x 250 in the middle of the screen, with a content from its top left corner and a bar along its one axis.
    /// </summary>
    protected ReScrollRect AddView(Axis axis = Axis.Vertical, float contentLength = 0)
    {
        var view = UI.Add<ReScrollRect>("View", new(300, 250));
        (view.Horizontal, view.Vertical) = (axis == Axis.Horizontal, axis == Axis.Vertical);
        view.Content = FromTopLeft(UI.Rect("Content", view.UIRect.Size.WithElement((int)axis, contentLength), parent: view));
        var bar = UI.Add<ScrollBar>("Bar", new(10, 10), at: new(600, 0));
        if (view.Vertical) view.VerticalBar = bar;
        else view.HorizontalBar = bar;
        return view;
    }

    protected SceneObject ItemTemplate(string name = "Item")
    {
        var item = FromTopLeft(UI.Rect(name, new(100, 100))).Owner;
        item.SetActive(false);
        return item;
    }

    protected static UIRect[] ShownIn(UIRect? content) =>
        [.. content!.Transform.Children.ToArray().Where(child => child.Owner.IsActive).Select(child => child.UIRect!)];

    protected void ScrollTo(ScrollView view, float distance)
    {
        view.Content!.AnchoredPosition = view.Vertical ? new Vector2(0, distance) : new Vector2(-distance, 0);
        App.Step();
    }

    private static UIRect FromTopLeft(UIRect rect)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = TopLeft;
        return rect;
    }
}
