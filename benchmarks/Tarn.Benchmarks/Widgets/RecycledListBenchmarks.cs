/*
 * Compares scrolling with standing still in a list that reuses its row objects, for a short and a
 * very long list. SetUp hands a hidden row to UIWarpContent as the prefab and scrolls to the
 * middle. CleanUp prints how many row objects the content holds.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Benchmarks;

/// <summary>A whole frame of a client that shows a list of labelled rows, halfway down its entries.</summary>
public class RecycledListBenchmarks
{
    private const float RowHeight = 50;

    private TestClient _client = null!;
    private UIRect _content = null!;
    private int _frame;

    [Params(100, 100_000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _client = TestClient.Bare();
        var canvas = new TestCanvas();
        var view = canvas.Add<ScrollView>("View", new(400, 500));
        view.Content = _content = canvas.Rect("Content", new(400, 0), parent: view);
        var row = canvas.Add<Text>("Row", new(400, RowHeight));
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = row.UIRect.Pivot = new Vector2(0, 1);
        row.Owner.SetActive(false);

        string[] labels = ["An even row", "An odd row"];
        // The view has room for 500 / 50 = 10 rows, and an eleventh shows when the top one is cut,
        // hence viewCount.
        view.Owner.Add(new UIWarpContent
        {
            scrollRect = view,
            content = _content,
            goItemPrefab = row.Owner,
            arrangement = UIWarpContent.Arrangement.Vertical,
            cellHeight = RowHeight,
            viewCount = 11,
            onInitializeItem = (item, index) => item.Get<Text>()!.Value = labels[index % 2],
        }).Init(Entries);
        ScrollByOneRow();
        _client.Step(5);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Console.WriteLine($"// {_content.Transform.ChildCount} item objects for {Entries} entries");
        _client.Dispose();
    }

    /// <summary>Up and down over twenty rows.</summary>
    [Benchmark]
    public void ScrollByOneRow()
    {
        // The offset swings between 20 rows past the middle and the middle itself in 40 frames.
        // With 100 entries it starts at 70.5 * 50 = 3,525 and turns at 2,525; the half keeps a row
        // cut at the top.
        _content.AnchoredPosition = new Vector2(0, (Entries / 2 + Math.Abs(_frame++ % 40 - 20) + 0.5f) * RowHeight);
        _client.Step();
    }

    [Benchmark]
    public void AtRest() => _client.Step();
}
