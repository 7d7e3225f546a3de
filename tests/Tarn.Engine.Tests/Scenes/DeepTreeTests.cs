/*
 * Runs the engine's tree walks over a chain of 50,000 nested objects on a thread with a small
 * stack. Each test picks one walk by name and passes its body to OnSmallStack, which brings a
 * failure back to the test thread. Chain builds the objects from the top down, and only the ends,
 * or nodes near them, carry components, so a result seen at the leaf proves that the walk got
 * there.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

/// <summary>
/// A script can build a chain of objects one below the other as deep as it likes. Every walk of the tree must reach the bottom of
/// one on a thread whose stack could not hold a frame for each level.
/// </summary>
public sealed class DeepTreeTests
{
    private const int Depth = 50_000;
    /// <summary>
    /// Shared among 50,000 levels this leaves about 10 bytes for each, too little for a stack
    /// frame.
    /// </summary>
    private const int SmallStack = 512 * 1024;

    [Theory]
    [InlineData("switch off and on")]
    [InlineData("destroy")]
    [InlineData("move")]
    [InlineData("search")]
    public void Activation_destruction_and_searches_reach_the_bottom_of_a_deep_chain(string walk) => OnSmallStack(() =>
    {
        using var app = new TestApp();
        List<string> journal = [];
        var top = new SceneObject("top");
        top.Add(new Probe(journal));
        var leaf = Chain(top.Transform, Depth, "leaf");
        leaf.Owner.Add(new Probe(journal));
        leaf.LocalPosition = new(1, 0, 0);
        // Adding the probes may already have written to the journal, so it is emptied to leave
        // only what the walk causes.
        journal.Clear();

        switch (walk)
        {
            case "switch off and on":
                top.SetActive(false);
                Assert.False(leaf.Owner.IsActiveInScene);
                top.SetActive(true);
                // Parents are told before their children, both on the way off and on the way on.
                Assert.Equal("top disabled, leaf disabled, top enabled, leaf enabled", string.Join(", ", journal));
                break;
            case "destroy":
                top.DestroyNow();
                // The whole chain is disabled before any of it is destroyed.
                Assert.Equal("top disabled, leaf disabled, top destroyed, leaf destroyed", string.Join(", ", journal));
                Assert.False(leaf.Exists());
                break;
            case "move":
                // The position is read once before the move, so a pose remembered from here would
                // show up as a wrong answer after it.
                Assert.Equal(new Vector3(1, 0, 0), leaf.Position);
                var holder = new SceneObject("holder");
                holder.Transform.LocalPosition = new(5, 0, 0);
                // Without keeping the world pose, the holder's 5 is added to the leaf's own 1,
                // giving 6.
                top.Transform.SetParent(holder.Transform, keepWorldPose: false);
                Assert.Equal(new Vector3(6, 0, 0), leaf.Position);
                Assert.Equal(new Vector3(-6, 0, 0), leaf.ToLocalPoint(Vector3.Zero));
                Assert.Equal(holder.Transform, leaf.Root);
                holder.SetLayerOfTree(3);
                Assert.Equal(3, leaf.Owner.Layer);
                break;
            case "search":
                // The chain has Depth objects below the top, the last of them the leaf, hence one
                // "n" fewer than Depth.
                string path = "top/" + string.Join('/', Enumerable.Repeat("n", Depth - 1)) + "/leaf";
                Assert.Equal(path, leaf.Path);
                Assert.Equal(leaf.Owner, Scenes.Find(path));
                Assert.Equal(leaf.Owner, Scenes.Find("leaf"));
                Assert.Equal(leaf, top.Transform.FindDescendant("leaf"));
                // The search includes the object it starts from, so the probes of top and leaf
                // make 2. The next search starts one level down to leave the top's probe out.
                Assert.Equal(2, top.GetAllInChildren<Probe>().Count);
                Assert.Equal(leaf.Owner.Get<Probe>(), top.Transform.GetChild(0).Owner.GetInChildren<Probe>());
                break;
        }
    });

    [Theory]
    [InlineData("refit")]
    [InlineData("draw")]
    [InlineData("hit")]
    [InlineData("lay out")]
    public void Rectangles_are_fitted_drawn_hit_and_laid_out_at_the_bottom_of_a_deep_chain(string walk) => OnSmallStack(() =>
    {
        using var app = new TestApp();
        var ui = new TestCanvas();
        var top = ui.Add<Image>("top", new(200));
        top.Owner.Add<Mask>();
        // Each link stretches over its parent, so the leaf's size depends on every rectangle above
        // it.
        var leaf = Chain(top.Transform, Depth, "leaf", node => node.Owner.Add<UIRect>().Stretch());
        leaf.Owner.Add<Image>();
        app.Step();

        switch (walk)
        {
            case "refit":
                top.UIRect.SizeDelta = new(300, 100);
                // No step runs in between, so reading the size must itself bring the new one down
                // the chain.
                Assert.Equal(new Vector2(300, 100), leaf.UIRect!.Size);
                break;
            case "draw":
                leaf.Parent!.Owner.Add<Image>();
                leaf.Parent.Owner.Add<Mask>();
                app.Step();
                var list = new DrawList();
                list.Begin(ui.Camera);
                ui.Canvas.Painter!.CollectDraws(list);
                list.Sort();
                var stencils = list.Groups.ToArray().SelectMany(group => list.DrawsOf(group).ToArray()).Select(draw => draw.Stencil?.Pass);
                var (up, keep, down) = (StencilOperation.Increment, StencilOperation.Keep, StencilOperation.Decrement);
                // Each of the two masks raises the stencil before its content and lowers it
                // afterwards, so the leaf's draw is enclosed by two pairs. The links between have
                // no image and add no draws.
                Assert.Equal([up, up, keep, down, down], stencils);
                break;
            case "hit":
                List<UIHit> hits = [];
                EventSystem.RaycastAll(new(667, 375), hits);
                // The leaf lies in front and is listed first; links without an image are not hit.
                Assert.Equal(["leaf", "top"], hits.Select(hit => hit.Object.Name));
                break;
            case "lay out":
                top.Owner.Add<VerticalLayoutGroup>();
                leaf.Owner.Add(new LayoutElement { PreferredWidth = 77 });
                leaf.Owner.Add(new ContentFitter { Width = ContentFitter.Fit.Preferred });
                app.Step();
                Assert.Equal(77, leaf.UIRect!.Size.X);
                break;
        }
    });

    /// <summary>Hangs a chain of <paramref name="depth"/> objects below <paramref name="top"/>, and gives back the lowest.</summary>
    private static Transform Chain(Transform top, int depth, string lowest, Action<Transform>? dress = null)
    {
        var node = top;
        for (int i = 1; i <= depth; i++)
        {
            node = new SceneObject(i == depth ? lowest : "n", node).Transform;
            dress?.Invoke(node);
        }

        return node;
    }

    /// <summary>
    /// An exception that escaped the thread would end the whole test process, so it is kept and
    /// thrown again here, wrapped to preserve its stack trace. A stack overflow cannot be caught
    /// and still ends the process.
    /// </summary>
    private static void OnSmallStack(Action test)
    {
        Exception? failure = null;
        var thread = new Thread(
            () =>
            {
                try
                {
                    test();
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
            },
            SmallStack);
        thread.Start();
        // Waiting for the thread to end comes before reading the failure, which the other thread
        // writes.
        thread.Join();
        if (failure is not null) throw new AggregateException(failure);
    }
}
