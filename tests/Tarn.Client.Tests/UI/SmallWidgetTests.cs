/*
 * Checks five small widgets, one per test: tabs, a dropdown helper, an item frame, a label that
 * follows a scene object, and the marker pool of an island view. Each test builds its widget by
 * hand on a TestCanvas, fills in the fields that a template would hold, and steps the app where
 * the widget needs frames to start or to follow a change. The results are read from the scene
 * itself.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly TestCanvas _ui = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_tapped_tab_alone_is_lit_and_shows_its_page()
    {
        var row = _ui.Rect("Tabs", new(400)).Owner;
        // The row is inactive while its parts are put together, so nothing starts before the tabs
        // and the first choice are set. Switching it on must light the first tab without a tap.
        row.SetActive(false);
        var tabs = Enumerable.Range(0, 2).Select(i => _ui.Add<Button>($"Tab{i}", new(100), new(i * 100, 0), row.Transform)).ToArray();
        foreach (var tab in tabs)
        {
            tab.Owner.Add(new TabItem { NormalColor = Color.Red, SelectedColor = Color.Green, TabPage = new() }).TabPage!.SetActive(false);
        }

        var navigator = row.Add(new TabNavigator { _Selectable = [.. tabs], FirstSelect = tabs[0].Owner });
        // A lazy query: it reads colours and pages anew at each assert, so the same variable
        // serves before and after the taps.
        var looks = tabs.Select(tab => (tab.Image!.Color, tab.Get<TabItem>()!.TabPage!.IsActive));
        row.SetActive(true);
        Assert.Equal([(Color.Green, true), (Color.Red, false)], looks);

        _app.Tap("Tab1");
        // A second tap on the chosen tab must leave it chosen and not switch it off.
        _app.Tap("Tab1");
        Assert.Equal([(Color.Red, false), (Color.Green, true)], looks);
        Assert.Equal(1, navigator.getSelectedIndex());
    }

    [Fact]
    public void Batches_of_options_are_appended_and_a_change_reaches_the_script()
    {
        var dropdown = _ui.Add<Dropdown>("Choice", new(100));
        _app.SetGlobal("helper", dropdown.Owner.Add<DropDownHelper>());
        _app.Step();

        // The flags make "a" and "b" one batch and "c" another, and the second batch joins the
        // first without replacing it. Indices start at zero, so value 2 chooses "c" and reaches
        // the script as 2.
        _app.Lua("""
            helper.OnOptionsChanged = function(index) chosen = index end
            helper:AddOption("a", true, false)
            helper:AddOption("b", false, true)
            helper:AddOption("c", true, true)
            helper:SetValue(2)
            """);

        Assert.Equal(["a", "b", "c"], dropdown.Options);
        Assert.Equal(2, _app.Eval<int>("chosen"));
    }

    [Fact]
    public void An_item_frame_keeps_its_content_between_background_and_mark()
    {
        var frame = new SceneObject().Add(new UI_Item_Container { BottomImage = new(), TopMarkImage = new() });
        var source = _ui.Add<Image>("Source", new(10));
        _app.Step();
        frame.setContent(source.Owner);
        // The sprite is set after setContent, so the frame can show it only if changeContent
        // carries it over.
        source.Sprite = new Sprite(Texture2D.White);
        frame.changeContent(source.Owner);
        Assert.False(frame.TopMarkImage!.IsActive);
        frame.onChoosed();

        // Skips the frame's own transform. Later siblings are drawn on top, so this order puts the
        // content over the background and under the mark.
        Assert.Equal(["Panel", "content", "mark"], frame.GetAllInChildren<Transform>().Skip(1).Select(node => node.Name));
        Assert.Same(source.Sprite, frame.GetInChildren<Image>()!.Sprite);
    }

    [Fact]
    public void A_label_stays_over_its_scene_object()
    {
        _ui.Camera.Name = "UICamera";
        new SceneObject { Tag = Camera.MainTag }.Add(new Camera { Orthographic = true, OrthographicSize = 7.5f });
        var label = _ui.Add<UI_WorldText_Update>("Label", new(10));
        (label.target, label.offset) = (new SceneObject(), new(0, 0.5f, 0));
        label.target.Transform.Position = new(4, 2, 6);
        _app.Step();

        // The target at (4, 2) comes out at (2, 1) in the interface's space, and the offset is
        // added after that: 1 + 0.5 = 1.5. Adding it before the halving would give 1.25. The depth
        // of 6 is kept.
        Near.Equal(new Vector3(2, 1.5f, 6), label.Transform.Position);
    }

    [Fact]
    public void Markers_come_from_a_pool_and_scrolling_is_reported()
    {
        var (cells, markers, scrolls) = (_ui.Add<ScrollView>("Cells", new(100)), new SceneObject(), 0);
        cells.Content = _ui.Rect("Content", new(1000), parent: cells);
        var isle = cells.Owner.Add(new UIIsleCtrl { _cellScroll = cells, _pointerParent = markers, _pointerPrefab = new() });
        // Every marker goes back before the next is asked for, so five rounds leave two children
        // and not five.
        for (var i = 0; i < 5; i++) isle.ReleasePointer(isle.GetPointer());
        _app.Step(2);
        // Set after the first steps, so scrolling reported while the view settles is not counted.
        // The one move to position 0 must be reported once, although two frames follow.
        isle.CellScrolledAction = () => scrolls++;
        cells.VerticalNormalizedPosition = 0;
        _app.Step(2);

        Assert.Equal((2, 1), (markers.Transform.ChildCount, scrolls));
    }
}
