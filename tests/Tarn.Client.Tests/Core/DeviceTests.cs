/*
 * Checks the device-facing tools of the client: memory tiers, graphics levels, script preferences,
 * day stamps, the frame profiler and the file caches. A test sets up the simulated device through
 * its TestApp, calls a tool directly or from Lua, and then reads back what the device, the
 * preferences or the disk now hold. The tools are reached through statics, so the app has to exist
 * before a tool is called and is disposed after the test.
 */
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class DeviceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so clock, preferences and folders start afresh.
    /// </summary>
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The limits belong to the lower tier: 1024 is still Low and 2048 still Medium, and one
    /// megabyte more moves up. System level 19 gives Low even with 8192 megabytes, while 18 and 20
    /// follow the memory.
    /// </summary>
    [Theory]
    [InlineData(1024, 0, DeviceLevel.Low)]
    [InlineData(1025, 18, DeviceLevel.Medium)]
    [InlineData(2048, 20, DeviceLevel.Medium)]
    [InlineData(2049, 0, DeviceLevel.High)]
    [InlineData(8192, 19, DeviceLevel.Low)]
    public void The_tier_follows_memory_except_on_one_old_system(int megabytes, int sdkLevel, DeviceLevel tier)
    {
        (_app.System.MemoryMegabytes, _app.System.SdkLevel) = (megabytes, sdkLevel);
        Assert.Equal(tier, DeviceTool.MemoryLevel);
    }

    /// <summary>
    /// The text reads render size, maximum detail, samples, texture limit. A reduced size keeps the
    /// window's shape, as 1920x1080 and 1360x765 are both 16:9, and a 640x360 window is not
    /// enlarged at level 3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1, "1920x1080 300 2 0")]
    [InlineData(1920, 1080, 2, "1360x765 200 0 0")]
    [InlineData(2160, 1080, 3, "900x450 100 0 1")]
    [InlineData(1280, 800, 2, "1040x650 200 0 0")]
    [InlineData(640, 360, 3, "640x360 100 0 1")]
    public void A_graphics_level_sets_render_size_detail_samples_and_textures(int width, int height, int level, string settings)
    {
        Screen.SetWindow(width, height);
        DeviceTool.ApplyGraphicLevel(level);

        Assert.Equal(settings, $"{Screen.Width}x{Screen.Height} {Shader.MaximumDetail} {Quality.Samples} {Quality.TextureLimit}");
        // The level changes the render size and must leave the window itself alone.
        Assert.Equal(width, Screen.WindowWidth);
    }

    [Fact]
    public void A_scripts_tables_are_kept_as_json()
    {
        _app.Lua("PlayerPrefsX.Set('deck', { cards = { 3, 'fire', { rare = true } } }) deck = PlayerPrefsX.Get('deck')");
        _app.Lua("loop = {} loop.again = loop");

        // The parentheses keep just pcall's success flag, so the expression is false when both the
        // looping table and the function value are refused. The next line then shows that neither
        // failure touched the stored deck.
        Assert.False(_app.Eval<bool>("(pcall(PlayerPrefsX.Set, 'deck', loop)) or (pcall(PlayerPrefsX.Set, 'deck', { print }))"));
        Assert.Equal("""{"cards":[3,"fire",{"rare":true}]}""", Prefs.Get("deck"));
        // The table made from JSON counts from zero: 'fire' was entry 2 of the Lua list and comes
        // back at index 1.
        Assert.True(_app.Eval<bool>("deck:ToTable().cards[1] == 'fire'"));
    }

    [Fact]
    public void Stamps_and_daily_flags_last_until_local_midnight()
    {
        _app.Clock.UtcOffset = TimeSpan.FromHours(8);
        // With the eight-hour offset this is 23:59:00 local time, one minute before the day
        // changes.
        _app.Clock.UtcNow = new DateTime(2030, 3, 1, 15, 59, 0);
        Assert.True(PlayerPrefsX.ChecIsNewDayByKey("stamp"));
        PlayerPrefsX.SaveNowTickByKey("stamp");
        DailyFlag.SetFlag("flag");

        _app.Clock.Advance(59.5);
        // At 23:59:59.5 half a second remains, which is reported as 0 whole seconds.
        Assert.Equal((false, true, 0ul), (PlayerPrefsX.ChecIsNewDayByKey("stamp"), DailyFlag.HasFlag("flag"), DailyFlag.ZeroClickRemained));
        _app.Clock.Advance(1);
        // At 00:00:00.5 the remaining 86399.5 seconds are cut to 86399, and both stamp and flag
        // have lapsed.
        Assert.Equal((true, false, 86399ul), (PlayerPrefsX.ChecIsNewDayByKey("stamp"), DailyFlag.HasFlag("flag"), DailyFlag.ZeroClickRemained));
        // Same month and day one year on, so a comparison that left out the year would find the
        // flag set again.
        _app.Clock.UtcNow = new DateTime(2031, 3, 1, 4, 0, 0);
        Assert.False(DailyFlag.HasFlag("flag"));
    }

    [Fact]
    public void The_frame_rate_is_reported_once_an_interval_and_at_once_after_a_stall()
    {
        var profiler = new SceneObject().Add<KXProfiler>();
        List<float> reported = [];
        profiler.RefreshAction = () => reported.Add(profiler.FPS);
        // 64 frames of 1/32 s make two seconds and two reports of 32. The single two-second frame
        // then reports 1 / 2 = 0.5 without waiting for more frames.
        _app.Step(64, frameTime: 1 / 32.0);
        _app.Step(1, frameTime: 2);

        Assert.Equal([32f, 32f, 0.5f], reported);
    }

    [Fact]
    public void Memory_figures_stay_on_until_the_last_live_profiler_is_disabled()
    {
        var first = new SceneObject().Add<KXProfiler>();
        var second = new SceneObject().Add<KXProfiler>();

        first.Enabled = false;
        Assert.True(second.HeapUsed > 0);
        // Destroying a profiler has to count as disabling it, or the figures would stay on with no
        // live profiler left.
        second.Owner.DestroyNow();
        Assert.Equal(0f, first.HeapUsed);
    }

    [Fact]
    public void Cached_text_is_replaced_whole_and_read_without_line_ends()
    {
        var cache = FileCacheManager.Instance;
        string path = cache.GetFilePath("notes", "today");
        Assert.Equal((Device.PersistentFolder + "/notes/today.txt", ""), (path, cache.GetContent(path)));

        cache.WriteContent(path, "a much longer text");
        // The second text is shorter, so any remainder of the first would show if the file were
        // not truncated.
        cache.WriteContent(path, "一\r\n二\n");
        Assert.Equal("一二", cache.GetContent(path));
        Assert.Throws<DirectoryNotFoundException>(() => cache.WriteContent(_app.Folder["missing/file"], "text"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("/")]
    public void A_name_that_leaves_its_folder_touches_nothing(string name)
    {
        // Asking for the name also creates the file, since nothing else writes it before the
        // existence check below.
        string history = FriendChatTools.GetChatFileName("0.txt", "friend", "me");

        Assert.Throws<ArgumentException>(() => FileCacheManager.Instance.DeleteFolder(name));
        Assert.Throws<ArgumentException>(() => FriendChatTools.DeleteFolderByName(name));
        Assert.Throws<ArgumentException>(() => FriendChatTools.GetChatFileName("0.txt", name, "me"));
        Assert.True(File.Exists(history));

        // The name "all" clears the whole chat folder, after which the listing is null and not
        // empty.
        FriendChatTools.DeleteFolderByName("all");
        Assert.Null(FriendChatTools.GetAllChatFolder());
    }
}
