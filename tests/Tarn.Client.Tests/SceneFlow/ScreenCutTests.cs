/*
 * Tests the screen cut, which captures a picture of the screen and plays a clip with it, through
 * its shared instance. Prepare gives the cut a camera and lets its templates load; without it a
 * cut calls back almost at once.
 */
using TarnGame.SceneFlow;

namespace TarnGame.Tests.SceneFlow;

public sealed class ScreenCutTests : IDisposable
{
    private const double ClipLength = 0.9;

    private readonly TestClient _client = new();
    private int _finished;

    private static UI_SwitchScreen_Update Cut => UI_SwitchScreen_Update.Instance;

    private static Texture Still => Cut.GetInChildren<SkinnedMeshRenderer>(includeInactive: true)!.Material.MainTexture!;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_cut_lasts_for_its_delays_and_clip_and_replaces_the_last_picture()
    {
        Screen.SetWindow(1920, 1080);
        Prepare();
        Cut.DoCaptureAndPlay(0.5f, 0.25f, true, () => _finished++);
        Texture first = Still;
        // The picture is 320 high and keeps the window's shape: 320 * 1920 / 1080 is 568.9, cut
        // down to 568.
        Assert.Equal((568, 320), (first.Width, first.Height));

        // The whole cut takes 0.5 + 0.25 + 0.9 = 1.65 s, so it still runs at 1.6 s and is over at
        // 1.7 s.
        _client.RunFor(0.75 + ClipLength - 0.05);
        Assert.True(_finished == 0 && Cut.Get<Camera>()!.Enabled);
        Assert.All(Cut.Transform.Children.ToArray(), part => Assert.True(part.Owner.IsActive));
        _client.RunFor(0.1);
        Assert.True(_finished == 1 && !Cut.Get<Camera>()!.Enabled);
        Assert.All(Cut.Transform.Children.ToArray(), part => Assert.False(part.Owner.IsActive));

        Cut.DoCaptureAndPlay(0, 0, true, () => _finished++);
        Assert.False(first.Exists());
        Texture second = Still;
        // Releasing in the middle of a cut drops its callback, so the count stays at 1.
        UI_SwitchScreen_Update.ReleaseUI();
        _client.RunFor(2);
        Assert.True(_finished == 1 && !second.Exists());
    }

    [Fact]
    public void A_cut_asked_for_too_early_still_calls_back()
    {
        Cut.DoCaptureAndPlay(0, 0, true, () => _finished++);
        _client.RunFor(0.1);
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void Releasing_gives_back_the_templates_that_were_loaded_and_the_next_start_takes_the_new_names()
    {
        Prepare();
        UI_SwitchScreen_Update.SetPrefabName("Cut_Screen", "Treasure");
        UI_SwitchScreen_Update.ReleaseAll();
        Assert.Null(Scenes.Find("UI_SwitchScreen_Update"));

        Prepare();
        Assert.Equal(["Cut_Screen(Clone)", "Treasure(Clone)"], Cut.Transform.Children.ToArray().Select(part => part.Name).Order());
        _client.Reset();
        Assert.Null(Scenes.Find("UI_SwitchScreen_Update"));
    }

    private void Prepare()
    {
        Cut.AddCamera(new SceneObject().Add<Camera>());
        // FinishLoads can wait only for loads already asked for, so the cut gets a frame first.
        _client.Step();
        _client.FinishLoads();
    }
}
