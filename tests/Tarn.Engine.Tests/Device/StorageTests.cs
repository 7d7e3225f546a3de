/*
 * Checks what preferences and protected values look like after a run has ended, failed to save or
 * found a damaged file. Each Start opens a TestApp on the same data folder, and disposing it ends
 * that run, so two using blocks in a row stand for two runs of one installation. Prefs and
 * KeyStore are static and are used while such an app is open.
 */
namespace Tarn.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Preferences_and_protected_values_outlast_the_run_without_being_flushed()
    {
        using (Start()) Prefs.Set("Password", KeyStore.Protect("sesame 芝麻"));
        Assert.DoesNotContain("sesame", File.ReadAllText(_data["preferences.json"]));

        using (Start()) Assert.Equal("sesame 芝麻", KeyStore.Unprotect(Prefs.Get("Password")));
    }

    [Fact]
    public void Another_installation_cannot_read_a_protected_value()
    {
        string text;
        using (Start()) text = KeyStore.Protect("sesame");

        using var other = new TestApp();
        // The other installation protects something first, so the null below does not merely come
        // from one that has not used its KeyStore yet.
        KeyStore.Protect("its own");
        Assert.Null(KeyStore.Unprotect(text));
        Assert.Null(KeyStore.Unprotect("not base 64"));
    }

    [Fact]
    public void Damaged_preferences_are_set_aside()
    {
        _data.Write("preferences.json", "{\"a\": \"1");
        using TestApp app = Start();

        Assert.Equal("", Prefs.Get("a"));
        Assert.True(app.Log.Contains("damaged"));
        Assert.Equal("{\"a\": \"1", File.ReadAllText(_data["preferences.json.damaged"]));
    }

    [Fact]
    public void A_save_that_cannot_finish_leaves_the_old_preferences_whole()
    {
        using (Start()) Prefs.Set("a", "old");
        // Saving goes through a file of this name, so a directory in its place makes each attempt
        // fail before the old preferences are touched.
        Directory.CreateDirectory(_data["preferences.json.writing"]);
        using (TestApp failing = Start())
        {
            Prefs.Set("a", "new");
            failing.Step();
            failing.Log.ExpectError("Cannot save the preferences");
            // Quits just the app, which tries the save again. The count of 1 is that second
            // failure, the one from the step having been claimed above.
            failing.App.Dispose();
            Assert.Equal(1, failing.Log.ExpectError("Cannot save the preferences"));
        }

        using (Start()) Assert.Equal("old", Prefs.Get("a"));
    }

    [Fact]
    public void A_save_that_failed_is_tried_again_at_quit()
    {
        string obstacle = _data["preferences.json.writing"];
        Directory.CreateDirectory(obstacle);
        using (TestApp failing = Start())
        {
            Prefs.Set("a", "kept");
            failing.Step();
            failing.Log.ExpectError("Cannot save the preferences");
            // Nothing is set after this, so the value reaches the disk because the failed save is
            // still owed at quit.
            Directory.Delete(obstacle);
        }

        using (Start()) Assert.Equal("kept", Prefs.Get("a"));
    }

    /// <summary>
    /// Names are judged by where they lead: a/../b ends inside the folder, whereas a/.. is the
    /// folder itself and is refused. ../cache2/x would pass a plain comparison of leading text,
    /// since its path also begins with that of cache.
    /// </summary>
    [Theory]
    [InlineData("a/b", true)]
    [InlineData("a/../b", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("a/..", false)]
    [InlineData("..\\x", false)]
    [InlineData("../cache2/x", false)]
    [InlineData("/etc/passwd", false)]
    public void A_name_must_stay_inside_its_folder(string name, bool accepted) =>
        Assert.Equal(accepted, Files.PathInside(_data["cache"], name) is not null);

    private TestApp Start() => new(options => options with { DataFolder = _data.Path });
}
