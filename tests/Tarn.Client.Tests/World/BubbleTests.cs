/*
 * Tests the signs that float over objects in the scene: their size, visibility, fading, texts, and
 * the release of their nodes and templates. A bubble is added to an object with the helper Add,
 * which waits until its node has loaded, and the tests then inspect that node through UIRootObj.
 * Loading and delayed release run on simulated time, so Settle, Step and RunFor decide what has
 * happened by each check. Some calls are static and act on all bubbles together.
 */
using Tarn.Engine.UI;
using TarnGame.Presentation;
using TarnGame.UI;
using TarnGame.World;
using static TarnGame.World.BubbleInfo.BubbbleTypeEnum;

namespace Tarn.Client.Tests;

public sealed class BubbleTests : IDisposable
{
    private readonly TestTown _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_bubble_keeps_its_size_on_the_screen_and_hides_outside_its_view()
    {
        // The offset puts the node at height 20 over a sign at the origin, which is 10 below the
        // camera. The distances in the cases below are measured to the node and not to the sign.
        var bubble = Add(new BubbleInfo { EBubbleType = BUBBLE_PLAYERNAME, RotateSameCamera = true, UIOffset = new Vector3(0, 20, 0) });
        var node = bubble.UIRootObj!;
        Assert.Equal("Sign_BubblePlayerName", node.Name);
        Near.Equal(new Vector3(0, 20, 0), node.Transform.Position);
        Near.Equal(new Vector3(0.5f), node.Transform.LocalScale);
        Near.Equal(Vector3.Down, node.Transform.Forward);

        // The camera looks down from 30 up, and sees 10.27 to either side at this depth.
        (float Length, float X, float Y, bool IsShown)[] cases =
            [(0, 0, 50, true), (99, 0, 50, false), (10, 0, 0, true), (9.9f, 0, 0, false), (99, 10.3f, 0, true), (99, 10.5f, 0, false)];
        // A length of 0 turns the check off, so even a node above the camera counts as shown.
        // Otherwise the limit is inclusive: at distance 10 a length of 10 shows and 9.9 hides. The
        // sideways limit has a little slack, as 10.3 passes and 10.5 does not.
        foreach (var (length, x, y, isShown) in cases)
        {
            (bubble.CheckCameraCanViewLength, bubble.Transform.Position) = (length, new Vector3(x, y, 0));
            _client.Step();
            Assert.Equal((length, x, isShown), (length, x, node.IsActiveInScene));
        }

        // The global switch must win even over a length of 0, which by itself would show the
        // bubble.
        BubbleInfo.SetUICanvas3DObjShow(false);
        bubble.CheckCameraCanViewLength = 0;
        _client.Step();
        Assert.False(node.IsActiveInScene);
    }

    [Fact]
    public void A_bubble_fades_while_it_overlaps_a_part_of_the_interface_that_bubbles_keep_out_of()
    {
        // The left half of the screen; the camera looks straight down on the origin.
        var hud = new SceneObject("Hud", UIManager.GetInst()!.UICanvasObj!.Transform);
        var rect = hud.Add<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, new Vector2(0.5f, 1), Vector2.Zero);
        // Only this component makes the rectangle something that bubbles avoid.
        hud.Add<BubbleKeepOut>();
        var bubble = Add(new BubbleInfo { EBubbleType = BUBBLE_PLAYERNAME, RotateSameCamera = true });
        var node = bubble.UIRootObj!;

        (float X, double Seconds, float Alpha)[] walk = [(5, 0.3, 1), (0, 0.1, 0.5f), (0, 0.2, 0), (5, 0.05, 0.25f), (5, 0.25, 1), (-5, 0.3, 0)];
        // Alpha changes by 5 a second, so a full fade takes 0.2 s: 0.1 s over the edge gives 0.5,
        // and 0.05 s away from it gives 0.25 from 0. The node stays active throughout, since
        // fading is not hiding.
        foreach (var (x, seconds, alpha) in walk)
        {
            bubble.Transform.Position = new Vector3(x, 0, 0);
            _client.RunFor(seconds);
            Assert.Equal((x, seconds, alpha, true), (x, seconds, MathF.Round(node.Get<CanvasGroup>()!.Alpha, 3), node.IsActiveInScene));
        }

        // A hidden part of the interface no longer counts, so alpha climbs from 0 to 1 in exactly
        // the 0.2 s that follow.
        hud.SetActive(false);
        _client.RunFor(0.2);
        Assert.Equal(1, node.Get<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_gray_title_shows_its_other_branch_on_every_new_node_and_ids_hold_over_texts()
    {
        var bubble = Add(new BubbleInfo { EBubbleType = BUBBLE_VELMARTITLE });
        bubble.SetText("Ruins", "");
        Assert.Equal(["Text_Title Ruins"], TextsOf(bubble));

        bubble.SetTitleGray(true);
        // The ids match the two texts by position. An id of 0 leaves "Ruins" in place, while 1316
        // beats "Ignored" although that text is set later.
        bubble.SetTextID(0, 1316);
        bubble.SetText("Ruins", "Ignored");
        (bubble.Enabled, bubble.Enabled) = (false, true);
        _client.Step();
        Assert.Equal(["Text_Unlock_Level Opens at level 20", "Text_Title Ruins"], TextsOf(bubble));
        Assert.Null(Scenes.Find("Node_BubbleBG"));
    }

    [Fact]
    public void Released_bubbles_lose_their_nodes_and_give_their_templates_back()
    {
        var (plain, custom, nodes) = (Add(new BubbleInfo()), Add(new BubbleInfo()), new List<SceneObject>());
        // The second request comes before the first has loaded, so the first must never reach its
        // callback.
        custom.Create3DUIByCustomPrefab("Cancelled", "UI_BubbleNews_Item", false, nodes.Add);
        custom.Create3DUIByCustomPrefab("News", "UI_BubbleNews_Item", false, nodes.Add);
        _client.Settle();
        // Switching off destroys the node and switching on builds another from the same prefab, so
        // the callback gets two nodes named News, of which only the last is alive.
        custom.Enabled = false;
        custom.Enabled = true;
        _client.Settle();
        Assert.Equal([("News", false), ("News", true)], nodes.Select(node => (node.Name, node.Exists())));

        // This release is delayed by about a second: the node is still there after 0.9 s and gone
        // after 1.1 s. The custom bubble, released with all the others, goes sooner.
        plain.Release3DUI(true);
        _client.Lua("EventManager.Listen('OnReleaseAll3DUINode', function() table.insert(calls, 'released') end)");
        BubbleInfo.ReleaseAllSubNode();
        _client.RunFor(0.9);
        Assert.Equal(("released", true, false), (_client.TakeCalls(), plain.UIRootObj.Exists(), custom.UIRootObj.Exists()));
        _client.RunFor(0.2);
        Assert.Equal(0, _client.Node("3DGUIRoot").Transform.ChildCount);

        // Print writes the preloaded assets to the log, so a bubble template that is still held
        // would show up there by name.
        ClientCore.ResourceManager.GetInst().Print();
        Assert.False(_client.Log.Contains("[m_kPreloadDict]UI_Bubble"));
    }

    [Fact]
    public void The_templates_are_loaded_anew_after_a_reset()
    {
        // The templates are loaded before the reset, so the bubble below gets its node only if
        // they are loaded again afterwards.
        BubbleInfo.PreLoadPrefab();
        _client.Settle();
        _client.Reset();
        _client.Start();

        var bubble = Add(new BubbleInfo());
        _client.Settle();
        Assert.True(bubble.UIRootObj.Exists());
        BubbleInfo.ReleaseAllSubNode();
    }

    [Fact]
    public void Quick_chat_hides_by_its_latest_time_and_goes_with_the_dolls()
    {
        var scene = new SceneObject("Island").Add<SceneCharCtrl>();
        var loads = 0;
        DollControl Doll() => scene.AddModelDollAsync("Ewan", 100, "A", null, default, DollTypeEnum.Npc, false, false, false, _ => loads++);
        // Adding a doll under a key already in use returns the same doll, and the load callback
        // runs once for both calls.
        Assert.Same(Doll(), Doll());
        scene.ShowPlayerQuickChat("A", "Hello", 5);
        _client.Settle();
        // The later message replaces both the text and the time: it hides after 2 s, though the
        // first still had most of its 5 s left.
        scene.ShowPlayerQuickChat("A", "Bye", 2);
        _client.RunFor(1.9);
        Assert.Equal(["Text_Word Bye"], TextsOf(scene.GetBubbleInfo("A")!));
        _client.RunFor(0.2);
        Assert.Equal((null, 1), (Scenes.Find("Text_Word"), loads));

        scene.Clear();
        Assert.Null(scene.GetBubbleInfo("A"));
        // Clearing the scene removed the doll, and a chat for a missing doll is an error for the
        // caller.
        Assert.Throws<ArgumentException>(() => scene.ShowPlayerQuickChat("A", "Anyone?", 1));
    }

    private static IEnumerable<string> TextsOf(BubbleInfo bubble) =>
        bubble.UIRootObj!.GetAllInChildren<Text>().Select(text => $"{text.Name} {text.Value}");

    private BubbleInfo Add(BubbleInfo bubble)
    {
        new SceneObject("Sign").Add(bubble);
        // The node is loaded asynchronously, so UIRootObj can't be relied on before this.
        _client.Settle();
        return bubble;
    }
}
