/*
 * Checks how a tap in the scene reaches a Lua handler registered by name. The constructor lines up
 * colliders before a camera and runs Register, whose handler appends the name of what was hit to
 * the global taps.
 */
using ClientCore;
using Tarn.Engine.UI;
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

public sealed class SceneTapTests : IDisposable
{
    private const string Register = """
        taps = ''
        SceneTapForLua.AddClick('a', function(hit) taps = taps .. hit.Name end)
        SceneTapForLua.SetMainCamera(Engine.SceneManagement.Scenes.Find('Eye'))
        """;

    private readonly TestApp _app = new();

    public SceneTapTests()
    {
        new SceneObject("Eye") { Tag = Camera.MainTag }.Add<Camera>();
        // The glass is nearest to the camera, but its layer keeps it out of the rays, so the chest
        // counts as the first hit.
        new SceneObject("Glass") { Layer = Layers.IgnoreRays }.Add<BoxCollider>().Transform.Position = new(0, 0, 3);
        new SceneObject("Chest").Add<BoxCollider>().Transform.Position = new(0, 0, 5);
        new SceneObject("Wall").Add<BoxCollider>().Transform.Position = new(0, 0, 8);
        _app.Lua(Register);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_tap_gives_the_nearest_object_unless_it_is_on_the_sky_or_the_ui()
    {
        _app.Tap("Chest");
        _app.Tap(new Vector2(5, 5));
        // The button now covers the chest, so of the three taps one reaches the handler.
        new TestCanvas().Add<Button>("Cover", new(200));
        _app.Step();
        _app.Tap("Chest");

        Assert.Equal("Chest", _app.Eval<string>("taps"));
        Assert.True(Util.TouchObjectbyName(Screen.Size / 2, "Wall"));
    }

    [Fact]
    public void A_name_is_taken_until_it_is_removed_or_the_state_closes()
    {
        Assert.Throws<LuaException>(() => _app.Lua("SceneTapForLua.AddClick('a', error)"));
        _app.Lua("SceneTapForLua.RemoveClick('other') SceneTapForLua.RemoveClick('a') SceneTapForLua.AddClick('a', error)");
        // Closing the state must free the name 'a', or Register would throw as the second AddClick
        // did above.
        LuaHelper.GetLuaManager()!.Close();

        _app.Lua(Register);
        _app.Tap("Chest");
        Assert.Equal("Chest", _app.Eval<string>("taps"));
    }
}
