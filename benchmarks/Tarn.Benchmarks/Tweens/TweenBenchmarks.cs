/*
 * Steps an app in which 500 nodes change position and 500 change scale.
 */
using Tarn.Engine.Tweens;

namespace Tarn.Benchmarks;

/// <summary>A frame of 1,000 running tweens, half of each face. It should allocate nothing.</summary>
public class TweenBenchmarks
{
    private TestApp _app = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        for (var i = 0; i < 500; i++)
        {
            var node = new SceneObject();
            // PingPong here and Loop below keep the one-second tweens from ending, so later frames
            // still have 1,000 to update.
            Animate.Position(node.Transform, Vector3.One, 1).Eased(Easing.QuadInOut).Style = PlayStyle.PingPong;
            ScaleTweener.Begin(node, Vector3.One, new Vector3(2), 1).Style = PlayStyle.Loop;
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.Step();
}
