/*
 * Checks the root of the interface: its scaling, its reset, its sprite tables, and the widgets
 * that depend on its size or sorting. UIManager.GetInst gives the shared root and returns null
 * when the object it finds lacks its parts. Tests that need their own tables or templates start a
 * bare client with them, while the others use a plain TestApp. Layout results appear after a step,
 * so the tests step before they measure.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class UIRootTests
{
    /// <summary>
    /// The design is 1334 by 750, and the smaller scale decides. At 2560 by 1080 that is 1080 / 750
    /// = 1.44, so the height stays 750 and the width grows to 2560 / 1.44 = 1777.78. At 1024 by 768
    /// it is 0.768, so the width stays 1334 and the height grows to 1000.5.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1.919f, 1.44f, 1777.78f, 750)]
    [InlineData(1024, 768, 0.768f, 1.024f, 1334, 1000.5f)]
    public void The_whole_design_area_stays_on_the_screen_when_the_window_changes(
        int x, int y, float scaleX, float scaleY, float width, float height)
    {
        using var app = new TestApp();
        var ui = UIManager.GetInst()!;
        app.Step();
        Screen.SetWindow(x, y);
        app.Step();

        Near.Equal(new(scaleX, scaleY, 0), new(ui.ScreenWidthScale, ui.ScreenHeightScale, 0));
        Near.Equal(new(width, height, 0), new(ui.Transform.UIRect!.Size, 0), 0.01f);
    }

    [Fact]
    public void A_reset_adopts_the_same_root_and_restores_the_camera()
    {
        using var app = new TestApp();
        var ui = UIManager.GetInst()!;
        ui.SetUICameraOrthographicSize(9);
        ui.Reset();

        Assert.Same(ui, UIManager.GetInst());
        // The drag threshold is a division of whole numbers: 160 / 42 is 3.
        Assert.Equal((3.75f, 160 / 42), (ui.UICamera!.OrthographicSize, ui.UIEventSystem!.DragThreshold));
        // A reset must take over the event system that is there and not add a second one.
        Assert.Single(Scenes.FindComponents<EventSystem>());
        Assert.True(Shader.Globals.TryGet("_PerspCamProj", out var projection));
        Assert.Equal(10 / 9f, projection.Array![5], 1e-4f);
    }

    [Fact]
    public void The_missing_parts_of_an_adopted_root_are_named()
    {
        using var app = new TestApp();
        // An empty object of this name is taken for the root, so the parts it lacks are reported.
        _ = new SceneObject("UICanvas");

        Assert.Null(UIManager.GetInst());
        foreach (var error in (string[])["Can't find GUIRoot!!!", "Can't find UICamera", "UICanvas <Canvas> is not exist!!!"])
            app.Log.ExpectError(error);
    }

    [Fact]
    public void A_missing_sprite_table_does_not_shift_the_later_ones()
    {
        using var app = TestClient.Bare(("tables/ui/Sprites.json", "{ 'id': [7], 'ab_name': ['icons'], 'asset_name': ['Coin'] }"));
        var ui = UIManager.GetInst()!;
        ui.Clear();
        // The missing table must still take place 0, Head. Tables are found by their position in
        // load order, so without the empty place Sprites would land on Head and not on Icon.
        ui.LoadUIConfigByName("UI/Absent");
        ui.LoadUIConfigByName("UI/Sprites");
        app.Log.ExpectError("LoadUIConfigByName error,[UI/Absent] Can't find !");

        Assert.Equal(new UIABConfigClass(7, "icons", "Coin"), ui.GetUIConfig(UIConfigTypeEnum.Icon, 7));
        Assert.Equal(7, ui.GetUIConfig("Coin")!.ID);
        // Four ways to miss, each with its own error and an empty name: a kind below zero, the
        // place left empty by the missing table, a loaded table without id 8, and a kind past the
        // two places.
        foreach (var (kind, error) in new[]
        {
            (-1, "type [-1] < UIConfigTypeEnum.Num[Num]"),
            (0, "configDicList[(int)type[Head]] == null"),
            (1, "dic not ContainsKey type[Icon],id[8]"),
            (2, "type [Skill] < configDicList.Count[2]"),
        })
        {
            Assert.Equal("", ui.GetUIConfigName(kind, 8));
            app.Log.ExpectError(error);
        }
    }

    /// <summary>
    /// The pop-up tries the right, then the left, then above. At (0, 0) it stands at 50 + 150 = 200
    /// with the top edges level. At y = -325 it is pushed up to -275 to stay on the screen. At x =
    /// 600 the right has no room. A width of 1200 fits neither side, so it goes above, moved from
    /// 100 to 667 - 600 = 67. At 2000 it is wider than the screen and keeps its left edge on it:
    /// 1000 - 667 = 333.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 300, 200, -50)]
    [InlineData(0, -325, 300, 200, -275)]
    [InlineData(600, 0, 300, 400, -50)]
    [InlineData(100, 0, 1200, 67, 150)]
    [InlineData(0, 0, 2000, 333, 150)]
    public void A_pop_up_takes_the_first_side_with_room(float x, float y, float width, float expectedX, float expectedY)
    {
        using var app = new TestApp();
        var canvas = new TestCanvas();
        var popUp = canvas.Add<UIScreenAdapter>("Pop-up", new(width, 200));
        popUp.AdaptScreen(canvas.Rect("Icon", new(100), new(x, y)).Owner);
        Near.Equal(new(expectedX, expectedY, 0), popUp.Transform.LocalPosition);
    }

    /// <summary>
    /// The panel has order 30 and Raised adds 10. The plain kinds count from the panel, 30 + 2 =
    /// 32, the inheriting ones from the parent, 40 + 2 = 42, and a fixed panel id from its table
    /// row, 100 + 2 = 102 on that row's layer.
    /// </summary>
    [Theory]
    [InlineData("'layerSettingType': 'Normal'", "Popup", 32)]
    [InlineData("'layerSettingType': 'InheritNormal'", "Popup", 42)]
    [InlineData("'layerSettingType': 'Effect'", "Popup", 32)]
    [InlineData("'layerSettingType': 'InheritEffect'", "Popup", 42)]
    [InlineData("'fixedPanelId': 5", "Top", 102)]
    public void A_part_sorts_after_its_panel_its_parent_or_a_row_of_the_table(string setting, string layer, int order)
    {
        using var app = TestClient.Bare(
            ("tables/ui/UIPanelConfig.json", "{ 'id': [5], 'layer_name': ['Top'], 'layer_order': [100] }"),
            ("builtin/Sorted.json", $$"""
                { 'anchor': 'stretch', 'Canvas': { 'overrideSorting': true, 'sortingLayerName': 'Popup', 'sortingOrder': 30 },
                  '/Raised': { 'SortingLayerController': { 'orderOpValue': 10 },
                    '/Part': { 'SortingLayerController': { {{setting}}, 'orderOpValue': 2 }, '/Trail': { 'TrailRenderer': {} } } } }
                """));
        PanelManager.CreatePanel("Sorted", null, isFromLocalRes: true);
        app.Step();

        var (canvas, trail) = (app.Node("Part").Get<Canvas>(), app.Node("Trail").Get<TrailRenderer>()!);
        // The effect kinds get no Canvas; their layer and order go to the renderers below, here
        // the trail.
        Assert.Equal(setting.Contains("Effect"), canvas is null);
        Assert.Equal(layer, canvas?.SortingLayerName ?? trail.SortingLayerName);
        Assert.Equal(order, canvas?.SortingOrder ?? trail.SortingOrder);
    }
}
