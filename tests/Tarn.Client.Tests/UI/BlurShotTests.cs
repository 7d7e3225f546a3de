/*
 * Checks how long the pictures of BlurShotManager live: a further snapshot and mount must leave a
 * picture on show alive, and removing all must destroy the textures and the images mounted in the
 * panels. The theory runs with two panels and with one that is mounted twice.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class BlurShotTests : IDisposable
{
    private readonly TestClient _app = new();
    private readonly Transform _root = UIManager.GetInst()!.Transform;

    private static BlurShotManager Blur => BlurShotManager.Instance;

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_on_show_outlives_the_next_snapshot_and_goes_with_the_rest_and_every_mount(bool secondPanel)
    {
        var first = Panel("First");
        var second = secondPanel ? Panel("Second") : first;
        Blur.Snapshot();
        Blur.Mount(first, 0);
        var shown = Assert.Single(first.GetAllInChildren<RawImage>()).Texture!;

        Blur.Snapshot();
        Blur.Mount(second, 0);
        var latest = Assert.Single(second.GetAllInChildren<RawImage>()).Texture!;
        Assert.True(shown.Exists());
        // A second panel must get a texture of its own, while a repeated mount on the same panel
        // keeps the one it shows.
        Assert.Equal(secondPanel, latest != shown);

        Blur.Remove(removeAll: true);
        _app.Step();
        Assert.False(shown.Exists());
        Assert.False(latest.Exists());
        Assert.Empty(first.GetAllInChildren<RawImage>());
        Assert.Empty(second.GetAllInChildren<RawImage>());
    }

    private SceneObject Panel(string name) => new SceneObject(name, _root) { Layer = Layers.UI }.Add<UIRect>().Owner;
}
