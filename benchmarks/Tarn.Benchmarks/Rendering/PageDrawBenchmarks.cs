/*
 * Compares drawing one textured quad of the screen's size with drawing a page of UI controls. The
 * two benchmark bodies are alike, and what differs is the set-up that each one names as its
 * target. Both set-ups go through Start, which opens the bundles before anything is loaded.
 */
using Tarn.Engine.UI;

namespace Tarn.Benchmarks;

/// <summary>Whole frames of 1334 x 750, until the last pixel is drawn.</summary>
public class PageDrawBenchmarks
{
    private GraphicsTestApp _app = null!;

    [GlobalSetup(Target = nameof(FullScreenQuad))]
    public void ShowQuad() => Start().Add<RawImage>("Quad", Screen.Size).Texture = PackedSample.Load<Texture2D>("Backdrop_Dusk");

    [GlobalSetup(Target = nameof(PageOfControls))]
    public void ShowPage()
    {
        var canvas = Start().Canvas;
        Template.Instantiate(PackedSample.Load<SceneObject>("UI_Gallery_Controls"), canvas.Transform);
    }

    [GlobalCleanup]
    public void Stop() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public void FullScreenQuad() => _app.DrawFrame();

    [Benchmark]
    public void PageOfControls() => _app.DrawFrame();

    private TestCanvas Start()
    {
        _app = new GraphicsTestApp(configure: PackedSample.Configure);
        PackedSample.OpenBundles();
        return new TestCanvas();
    }
}
