using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Benchmarks;

/// <summary>
/// A frame with 100 countdowns that report their progress to a script. Afterwards it prints in how many frames of ten seconds a
/// text was rebuilt, and what the other frames allocated.
/// </summary>
public class CountDownBenchmarks
{
    private TestApp _app = null!;
    private Text _text = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        var ui = new TestCanvas();
        for (var i = 0; i < 100; i++)
        {
            _text = ui.Add<Text>("Time", new(300, 40));
            _app.SetGlobal("timer", _text.Owner.Add<CountDownTimer>());
            _app.Lua("timer.OnTimerProgressUpdated = function(progress) latest = progress end timer:StartTimer(1e9, 0)");
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        var (rebuilds, bytesBetween) = (0, 0L);
        for (var frame = 0; frame < 600; frame++)
        {
            var (shown, allocated) = (_text.Value, GC.GetAllocatedBytesForCurrentThread());
            Frame();
            if (ReferenceEquals(shown, _text.Value)) bytesBetween += GC.GetAllocatedBytesForCurrentThread() - allocated;
            else rebuilds++;
        }

        Console.WriteLine($"// In 600 frames: {rebuilds} rebuilds of each text, {bytesBetween} bytes allocated between them");
        _app.Dispose();
    }

    [Benchmark]
    public void Frame() => _app.Step();
}
