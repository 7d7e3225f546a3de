/*
 * Checks how PanelManager opens, closes and lays out panels. The fixture serves one panel template
 * and a script table whose Awake, Start and OnDestroy add to the list heard, and the open function
 * asks for the panel and notes when its callback runs. Loading is asynchronous, so a test calls
 * open, then Settle, and then looks at Heard, the bundle or the rectangles. The layout tests
 * resize the window and compare edges with PanelManager.Parent.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class PanelManagerTests : IDisposable
{
    /// <summary>
    /// The root is inactive in the template, so the Awake that is heard comes from the manager
    /// switching the panel on. Right stays inactive, yet its edges are checked too: hidden parts
    /// must be adjusted as well.
    /// </summary>
    private readonly TestClient _app = TestClient.Bare(("templates/UI_Bag_Panel.json", """
        { 'anchor': 'stretch', 'active': false,
          '/Left': { 'anchor': 'left', 'size': 100, 'AutoAdjustAllScreen': 'LEFT' },
          '/Right': { 'anchor': 'right', 'size': 100, 'active': false, 'AutoAdjustAllScreen': 'RIGHT' },
          '/Dim': { 'AutoAdjustAllScreen': 'LEFT_AND_RIGHT' } }
        """));

    /// <summary>
    /// The last argument of CreatePanel reaches the callback as self, which is why "opened" is
    /// heard. The "true" after it shows that the panel already has a Canvas with its own sorting
    /// when the callback runs, between Awake and Start.
    /// </summary>
    public PanelManagerTests() => _app.Lua("""
        heard = {}
        local function note(what) return function() table.insert(heard, what) end end
        UI_Bag_Panel = { Awake = note("Awake"), Start = note("Start"), OnDestroy = note("OnDestroy") }
        function open()
            ClientCore.PanelManager.CreatePanel("UI_Bag_Panel", function(self, opened)
                panel = opened
                table.insert(heard, self.name .. " " .. tostring(opened:Get(Engine.UI.Canvas).OverrideSorting))
            end, { name = "opened" })
        end
        """);

    private string Heard => _app.Eval<string>("table.concat(heard, ', ')");

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_script_opens_a_panel_and_closing_it_gives_back_its_bundle()
    {
        _app.Lua("open()");
        Settle();
        var bundle = _app.Bundles.GetLoadedAssetBundle("ui_bag_panel", "")!;
        Assert.False(bundle.IsNoDependenciesBy());

        // Closing nil must do nothing. The step that follows lets the closing finish before the
        // bundle is checked for remaining users.
        _app.Lua("ClientCore.PanelManager.ClosePanelUI(panel) ClientCore.PanelManager.ClosePanelUI(nil)");
        _app.Step();
        Assert.True(bundle.IsNoDependenciesBy());
        Assert.Equal("Awake, opened true, Start, OnDestroy", Heard);
    }

    [Fact]
    public void Failed_and_repeated_requests_leave_no_panel_and_a_clear_frees_the_path()
    {
        PanelManager.CreatePanel("UIPrefab/Absent", _ => Assert.Fail("There is no such panel."), isFromLocalRes: true);
        _app.Log.ExpectError("PanelManager::LoadPrefab::InvalidPrefab, path=UIPrefab/Absent, local=True");
        _app.Lua("ClientCore.PanelManager.CreatePanel('UI_Absent_Panel', error, nil)");
        // The callback throws, yet the panel has been created: Awake and Start are heard, and
        // OnDestroy follows when the manager is cleared.
        _app.Lua("ClientCore.PanelManager.CreatePanel('UI_Bag_Panel', function() error('broken panel') end, nil)");
        Settle();
        _app.Log.ExpectError("broken panel");
        // The missing bundle may be reported under either spelling, so one match in either form is
        // enough.
        Assert.NotEqual(0, _app.Log.AllowErrors("UI_Absent_Panel") + _app.Log.AllowErrors("ui_absent_panel"));

        PanelManager.Clear();
        _app.Step();
        // The second request comes while the first is still loading. It is refused with an error,
        // and one child is left under the parent. That the first succeeds shows that Clear has
        // freed the path.
        _app.Lua("open() open()");
        Settle();
        _app.Log.ExpectError("UI_Bag_Panel panel has existed that can NOT create again");
        Assert.Equal("Awake, Start, OnDestroy, Awake, opened true, Start", Heard);
        Assert.Equal(1, PanelManager.Parent!.ChildCount);
    }

    [Fact]
    public void On_a_very_wide_screen_the_panel_is_centred_and_marked_parts_keep_to_the_edges()
    {
        Screen.SetWindow(2400, 1080);
        _app.Lua("open()");
        Settle();
        // At 2400 by 1080 the canvas is 750 high and 2400 × 750 / 1080 = 1666.67 wide, so the
        // screen reaches 833.33 to each side. The panel stops at 750, twice as wide as high. At
        // 1500 by 750 both meet, and at 1334 by 750 the panel fills the screen.
        AssertSpans(panel: 750, screen: 833.33f);

        Screen.SetWindow(1500, 750);
        _app.Step();
        AssertSpans(panel: 750, screen: 750);

        Screen.SetWindow(1334, 750);
        _app.Step();
        AssertSpans(panel: 667, screen: 667);
    }

    [Fact]
    public void A_panel_that_is_marked_itself_covers_the_screen_through_every_resize()
    {
        var template = new SceneObject().Add<AutoAdjustAllScreen>();
        template.Align = AllScreenAlignment.LEFT_AND_RIGHT;
        template.Owner.Add<UIRect>().Stretch();
        PanelManager.InstantiateObject(template.Owner, "Cover", null);
        // The window is as high as the design, 750, so its width in pixels equals the width in
        // canvas units. The widths are even, which keeps the whole-number halves exact: 1800 gives
        // -900 to 900.
        foreach (var width in (int[])[1800, 1600, 1334])
        {
            Screen.SetWindow(width, 750);
            _app.Step(2);
            var rect = _app.Node("Cover").Transform.UIRect!.RectRelativeTo(PanelManager.Parent!);
            Near.Equal(new(-width / 2, width / 2, 0), new(rect.X, rect.XMax, 0), 0.01f);
        }
    }

    /// <summary>
    /// The loads must end first; the two steps after them let callbacks, Start and layout run.
    /// </summary>
    private void Settle()
    {
        _app.FinishLoads();
        _app.Step(2);
    }

    private void AssertSpans(float panel, float screen)
    {
        foreach (var (path, left, right) in new[]
        {
            ("", -panel, panel), ("Left", -screen, 100 - screen), ("Right", screen - 100, screen), ("Dim", -screen, screen),
        })
        {
            // An empty path finds the panel itself, so the root is checked in the same loop as its
            // parts.
            var rect = _app.Node("UI_Bag_Panel").Transform.Find(path)!.UIRect!.RectRelativeTo(PanelManager.Parent!);
            Near.Equal(new(left, right, 0), new(rect.X, rect.XMax, 0), 0.01f);
        }
    }
}
