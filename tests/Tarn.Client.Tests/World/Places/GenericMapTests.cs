/*
 * Takes a client to the lookout and checks its light maps and its creatures' health bars. One test
 * changes the lists of a light map component, loads them again and reads the result from the
 * shared RenderSettings. The other moves, scales and deletes bars and lets time run before it
 * looks at them.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class GenericMapTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Showing_a_scene_installs_its_light_maps_and_uneven_lists_leave_gaps()
    {
        _client.GoTo("Lookout");
        var (ground, props) = (RenderSettings.LightMaps[0].Far!, RenderSettings.LightMaps[1].Far!);
        Assert.Equal(("Lookout_Ground", "Lookout_Props"), (ground.Name, props.Name));

        var setting = _client.Node("Dusk").Get<SerializedLightmapSetting>()!;
        (setting.lightmapNear, setting.mode) = ([props], LightMapMode.Dual);
        setting.LoadLightmaps();
        // Far still holds ground and props while near holds only props, so index 0 gets both maps
        // and index 1 a far map alone.
        Assert.Equal([new LightMap(ground, props), new LightMap(props)], RenderSettings.LightMaps);
        Assert.Equal(LightMapMode.Dual, RenderSettings.LightMapMode);

        (setting.lightmapFar, setting.lightmapNear) = (null, []);
        setting.LoadLightmaps();
        Assert.Empty(RenderSettings.LightMaps);
    }

    [Fact]
    public void Bars_stay_with_their_creatures_and_a_deleted_one_lingers()
    {
        _client.GoTo("Lookout");
        var (camera, guardian) = (Camera.Main!, _client.Node("Creatures/Cairnog").Transform);
        var (flat, solid) = (_client.Node("Bars/Thistlit").Get<HPBarFollow>()!, guardian.Find("Bar")!);
        _client.RunFor(3);
        var head = camera.WorldToScreen(flat.FollowGameObject!.Transform.Position).XY;
        Assert.InRange(Vector2.Distance(PointerVerbs.ScreenPoint(flat.Owner), head), 0, 4);

        solid.Get<HpBarFollow3DGameObject>()!.SetTransformOffset(camera.Transform.Position + Vector3.Forward * 10 - guardian.Position);
        guardian.LocalScale = new Vector3(2);
        flat.FollowGameObject = null;
        flat.Delete();
        _client.RunFor(1);
        // The bar is a child of the guardian, so doubling the guardian's scale halves the local
        // scale that keeps the bar's size in the world.
        Assert.Equal(0.007536f / 2, solid.LocalScale.X, 1e-5f);
        // The deleted bar still exists after 1 second and is gone by 1.2.
        Assert.True(flat.Exists());
        _client.RunFor(0.2);
        Assert.False(flat.Exists());
    }
}
