/*
 * Times the frame of a canvas whose page was rebuilt, left alone or changed in one text, working
 * on the page that Build last made.
 */
using Tarn.Engine.UI;

namespace Tarn.Benchmarks;

/// <summary>A page of 500 graphics: 250 cells in a grid, each an image with a text on it.</summary>
public class CanvasBenchmarks
{
    private TestApp _app = null!;
    private TestCanvas _canvas = null!;
    private SceneObject _page = null!;
    private Text _text = null!;
    private bool _flip;

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        _canvas = new TestCanvas();
        Build();
        _app.MoveTo(Screen.Size / 2);
    }

    [GlobalCleanup]
    public void CleanUp() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public void BuildThePage()
    {
        _page.DestroyNow();
        Build();
        _app.Step();
    }

    [Benchmark]
    public void UnchangedFrame() => _app.Step();

    [Benchmark]
    public void ChangeOneText()
    {
        // The value alternates, starting with "Fox", so that a call assigns a text other than the
        // one before.
        _flip = !_flip;
        _text.Value = _flip ? "Fox" : "Otter";
        _app.Step();
    }

    private void Build()
    {
        var grid = _canvas.Add<GridLayoutGroup>("Page", Screen.Size);
        (_page, grid.CellSize) = (grid.Owner, new(80, 44));
        for (var i = 0; i < 250; i++)
        {
            var text = _canvas.Add<Text>("Text", grid.CellSize, parent: _canvas.Add<Image>("Cell", grid.CellSize, parent: grid));
            (text.Value, text.FontSize) = ($"Item {i}", 16);
            // BuildThePage destroys the old text with its page, so each build must hand
            // ChangeOneText a text of the new one.
            if (i == 0) _text = text;
        }
    }
}
