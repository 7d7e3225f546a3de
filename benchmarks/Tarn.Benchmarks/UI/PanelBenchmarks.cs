/*
 * Times a panel's round trip from a script: create it by name, wait until its object exists, close
 * it and step two frames. CleanUp repeats that round unmeasured, together with the blur page.
 * Report then prints the objects, handles and memory still held, for comparison between rounds.
 */
using ClientCore;

namespace Tarn.Benchmarks;

/// <summary>
/// A script opening and closing the page of controls. Afterwards it prints what 1,000 more rounds leave behind, each of which also
/// opens a page with a blurred background.
/// </summary>
public class PanelBenchmarks
{
    private readonly TargetCountingDevice _device = new();
    private TestClient _app = null!;

    [GlobalSetup]
    public void SetUp() => _app = _device.StartClient();

    [GlobalCleanup]
    public void CleanUp()
    {
        // Rounds 0, 500 and 1,000 report, so the first report, made after a single round, is the
        // base for the 1,000 that follow.
        for (var round = 0; round <= 1000; round++)
        {
            OpenAndClose();
            _app.OpenGalleryPage("Blur");
            _app.Lua("local Blur = require 'Gallery.Blur' Blur.current:Take() Blur.Hide()");
            _app.Step(2);
            if (round % 500 == 0) Report(round);
        }

        _app.Dispose();
    }

    [Benchmark]
    public void OpenAndClose()
    {
        _app.Lua("""
            ClientCore.PanelManager.CreatePanel("UI_Gallery_Controls", function(self, panel)
                panel:Get(ClientCore.LuaBehaviour):AddClick(ClientCore.Util.Child(panel, "Window/Close"), print, self)
                opened = panel
            end, {})
            """);
        _app.Await(() => Scenes.Find("UI_Gallery_Controls").Exists());
        // Clearing the global drops the script's own hold on the panel, which would otherwise last
        // until the next round.
        _app.Lua("ClientCore.PanelManager.ClosePanelUI(opened) opened = nil");
        _app.Step(2);
    }

    private void Report(int round)
    {
        _app.Lua("collectgarbage()");
        Console.WriteLine($"// After {round} panels: {Scenes.FindComponents<Transform>().Count} objects, {Bundle.AllOpen.Count} bundles, "
            + $"{_app.Scripts.ReferenceCount} script references, {_app.Scripts.HandleCount} handles, "
            + $"{_device.RenderTextures} render textures, {GC.GetTotalMemory(true) >> 10} KB");
    }
}
