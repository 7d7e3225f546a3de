/*
 * Gives four widgets a count just past their limit from Lua, then a small one. The refused call
 * must raise a script error and leave the number of scene objects as it was, and the widget must
 * still work afterwards. Add builds the widget for each case, and the case's Lua code reaches it
 * through a global of the same name.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

/// <summary>Every item or page has a record of its own, so a count that would stall the game is a script error.</summary>
public sealed class ItemCountTests : WidgetTest
{
    [Theory]
    [InlineData("list", "list:Init(1000001)", "list:Init(3)")]
    [InlineData("groups", "groups:Init({ 2, 1000001 })", "groups:Init({ 2, 1 })")]
    [InlineData("groups", "groups:AddHeader(1000001)", "groups:AddHeader(1)")]
    [InlineData("groups", "groups:AddItem(0, 1000001)", "groups:AddItem(0, 1)")]
    [InlineData("ring", "ring:InitItem(1000001)", "ring:InitItem(3)")]
    [InlineData("pages", "pages:InitPages(10001)", "pages:InitPages(3)")]
    public void Too_many_are_refused_and_the_widget_takes_a_sound_count_afterwards(string widget, string tooMany, string sound)
    {
        App.SetGlobal(widget, Add(widget));
        // AddItem(0, ...) needs a group 0 to add to.
        if (widget == "groups") App.Lua("groups:Init({ 2 })");
        // Objects that are made a frame late must exist before the count, or they would look like
        // leftovers of the refused call.
        App.Step();
        int objects = Scenes.CountObjects();

        // pcall turns the error into values, false and the message, so the test goes on.
        object?[] refusal = App.Lua($"return pcall(function() {tooMany} end)");
        Assert.Equal(false, refusal[0]);
        // The digits "1000" begin both the million and the ten-thousand limits, so one check
        // serves all cases.
        Assert.Contains("1000", (string)refusal[1]!);
        App.Step();
        Assert.Equal(objects, Scenes.CountObjects());

        // A script error would throw here.
        App.Lua(sound);
        App.Step();
    }

    private Component Add(string widget)
    {
        var view = AddView(widget == "pages" ? Axis.Horizontal : Axis.Vertical, contentLength: 900);
        return widget switch
        {
            "list" => view.Owner.Add(new UIWarpContent
            {
                scrollRect = view,
                content = view.Content,
                goItemPrefab = ItemTemplate(),
                viewCount = 4,
                cellWidth = 100,
                cellHeight = 100,
            }),
            "groups" => view.Owner.Add(new UIGroupWarpContent
            {
                scrollRect = view,
                content = view.Content,
                goItemPrefab = ItemTemplate(),
                goHeaderPrefab = ItemTemplate("Header"),
                cellHeight = 40,
                headerHeight = 40,
                viewPixel = 250,
            }),
            "ring" => RingOn(UI.Add<Image>("Ring", new(600, 600)).Owner),
            _ => view.Owner.Add(new PageScrollTool { bottomParent = UI.Rect("Dots", default).Transform, bottomPrefab = ItemTemplate("Dot") }),
        };
    }

    private UIRingWrapContent RingOn(SceneObject owner)
    {
        var ring = owner.Add(new UIRingWrapContent { m_ItemPrefab = ItemTemplate(), m_Radius = 200, m_OneItemAngle = 30 });
        // Set after the ring is added, because the content is made as a child of the ring.
        ring.m_Content = UI.Rect("Content", default, parent: ring);
        return ring;
    }
}
