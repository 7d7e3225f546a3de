/*
 * Tests two queues that show items made from a prefab: UIDisplayOneByOne, which puts one in place
 * of another, and UIReplaceDisplayItem, which shows several at once. Note stamps each callback
 * with the simulated second, less the 10 that the constructor lets pass first.
 */
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class DisplayQueueTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _item = SceneObject.CreateDormant("Item");
    private readonly List<string> _heard = [];

    public DisplayQueueTests() => _app.RunFor(10);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Single_items_replace_each_other_at_the_interval_even_when_the_script_fails()
    {
        var queue = new SceneObject().Add(new UIDisplayOneByOne { Prefab = _item, MiniInterval = 1 });
        queue.OnShowItem = _ =>
        {
            Note("show");
            // The second show throws, and the entry at 2 proves that the third still comes on
            // time.
            if (_heard.Count == 2) throw new InvalidOperationException("slipped");
        };
        for (var i = 0; i < 3; i++) queue.ShowOne();
        _app.RunFor(20);

        _app.Log.ExpectError("slipped");
        Assert.Equal(["show@0", "show@1", "show@2"], _heard);
        Assert.Equal(1, Shown(queue));
    }

    [Fact]
    public void The_timer_of_a_recycled_item_does_not_take_it_when_it_is_shown_again()
    {
        var queue = new SceneObject().Add(new UIDisplayOneByOne { Prefab = _item, AutoRecycleTime = 2 });
        queue.OnShowItem = queue.Recycle;
        queue.ShowOne();
        queue.ShowOne();
        _app.RunFor(1);
        queue.OnShowItem = null;
        queue.ShowOne();

        // The last item is shown at 1 and due to go at 3. At 2.9 it has outlived the timers of the
        // earlier shows, which would end at about 2.
        _app.RunFor(1.9);
        Assert.Equal(1, Shown(queue));
        _app.RunFor(0.2);
        Assert.Equal(0, Shown(queue));
    }

    [Fact]
    public void Waiting_items_cut_the_oldest_short_and_reuse_their_objects()
    {
        var queue = new SceneObject().Add(new UIReplaceDisplayItem { Prefab = _item, MaxCount = 3, RemainSeconds = 5, MinSeconds = 1 });
        (queue.OnShowNext, queue.OnHide) = (_ => Note("show"), _ => Note("hide"));
        for (var i = 0; i < 5; i++) queue.AddOne();
        _app.RunFor(10);
        // This item is already hidden, so no sixth hide may be heard.
        queue.ForceHide(queue.Transform.GetChild(0).Owner);

        // Three fit at 0. The two waiting ones replace the oldest after the minimum of 1 second,
        // the third stays its full 5, and the late ones go at 1 + 5 = 6.
        Assert.Equal("show@0 show@0 show@0 hide@1 show@1 hide@1 show@1 hide@5 hide@6 hide@6", string.Join(' ', _heard));
        Assert.Equal((3, 0), (queue.Transform.ChildCount, Shown(queue)));
    }

    /// <summary>
    /// The count includes the queue's own transform, which is taken off.
    /// </summary>
    private static int Shown(Component queue) => queue.GetAllInChildren<Transform>().Count - 1;

    private void Note(string what) => _heard.Add($"{what}@{Math.Round(Time.Now - 10)}");
}
