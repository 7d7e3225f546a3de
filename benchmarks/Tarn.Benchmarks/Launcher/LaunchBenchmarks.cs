using System.Diagnostics;
using TarnGame.Launcher;

namespace Tarn.Benchmarks;

/// <summary>
/// Whole launches over real HTTP, with frames run back to back. The clock is stepped, so the fixed waits cost only their frames.
/// </summary>
public class LaunchBenchmarks
{
    private const int BundleBytes = 20_000;

    private TestDeployment _deployment = null!;
    private TimeSpan _longestFrame;
    private long _mostMemory;

    /// <summary>How many bundles the package has, and the patch changes, besides the sample's.</summary>
    [Params(200, 2000)]
    public int Bundles { get; set; }

    [GlobalSetup(Target = nameof(WarmStart))]
    public void StartOnce()
    {
        _deployment = new TestDeployment(Filler.Bundles(Bundles, BundleBytes));
        Launch(_deployment.DataFolder);
    }

    [GlobalSetup(Target = nameof(ExtractAndPatch))]
    public void PublishPatch()
    {
        _deployment = new TestDeployment(Filler.Bundles(Bundles, BundleBytes));
        _deployment.Publish(Filler.Bundles(Bundles, BundleBytes, seed: 2));
        _deployment.Serve("lake/notice.json", "[]");
    }

    [Benchmark]
    public void WarmStart() => Launch(_deployment.DataFolder);

    [Benchmark]
    public void ExtractAndPatch()
    {
        using var data = new TempFolder();
        Launch(data.Path);
    }

    /// <summary>
    /// Two more launches, outside the measurement, for what a mean does not show; in the second the file server first sends one
    /// bundle of the patch with 256 MB more than its size.
    /// </summary>
    [GlobalCleanup(Target = nameof(ExtractAndPatch))]
    public void ReportPeaks()
    {
        (_longestFrame, _mostMemory) = (TimeSpan.Zero, 0);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        using (var data = new TempFolder()) Launch(data.Path, watchesMemory: true);
        Console.WriteLine($"// {Bundles} bundles: longest frame {_longestFrame.TotalMilliseconds:F0} ms, "
            + $"most live memory while patching {(_mostMemory - before) >> 10} KB");

        _mostMemory = 0;
        _deployment.Fault = new FileFault($"{TestDeployment.Assets}filler_0", async context =>
        {
            _deployment.Fault = null;
            byte[] chunk = new byte[1 << 20];
            for (int sent = 0; sent < 256 + 1; sent++) await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
        });
        using (var data = new TempFolder()) Launch(data.Path, watchesMemory: true);
        Console.WriteLine($"// {Bundles} bundles: most live memory while patching with an oversized body {(_mostMemory - before) >> 10} KB");
        Stop();
    }

    [GlobalCleanup(Target = nameof(WarmStart))]
    public void Stop() => _deployment.Dispose();

    private void Launch(string dataFolder, bool watchesMemory = false)
    {
        using var client = new LaunchedClient(_deployment, dataFolder);
        while (!client.IsAtLogin)
        {
            long start = Stopwatch.GetTimestamp();
            client.Step();
            if (Stopwatch.GetElapsedTime(start) is var frame && frame > _longestFrame) _longestFrame = frame;
            if (client.BoxText is { } failure) throw new InvalidOperationException(failure);
            if (watchesMemory && Time.Frame % 20 == 0 && IsPatching()) _mostMemory = Math.Max(_mostMemory, GC.GetTotalMemory(true));
        }

        static bool IsPatching() => Scenes.FindComponent<UI_ResUpdate_Panel_Update>()?.m_UI_State == UIResUpdateStateEnum.ResUpdating;
    }
}
