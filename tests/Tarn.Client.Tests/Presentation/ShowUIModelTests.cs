/*
 * Exercises the display of dolls on a UI panel, either directly with Show or through a camera and
 * render texture with ShowOnTexture. Both return an id with which later calls find, animate, turn
 * or remove the doll. Show finishes the loads before it returns and ShowOnTexture does not, so
 * tests can act while a texture doll is still loading. ClearAllModeDoll or the loss of the panel
 * must release what the dolls used.
 */
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Presentation;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class ShowUIModelTests : IDisposable
{
    /// <summary>
    /// The client has to stay the first field: initialisers run in order, and the display and the
    /// panel's canvas are fetched from the running client.
    /// </summary>
    private readonly DollClient _client = new();
    private readonly ShowUIModel _display = ShowUIModel.GetInst();
    private readonly RawImage _panel = new SceneObject("Panel", UIManager.GetInst()!.UICanvasObj!.Transform).Add<RawImage>();

    private static string Lights => string.Join(' ', Scenes.FindComponents<Light>().Select(light => light.Name));

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_side_has_its_layer_and_a_light_that_lasts_as_long_as_its_dolls()
    {
        // Sides 1 and 3 share a layer and UILight_1, so removing the first doll keeps that light
        // and removing the third ends it. Side 2 has its own light and faces 227 degrees, the
        // mirror of side 1's 133.
        var (first, second, third) = (Show(1), Show(2, "Owl"), Show(3));
        Assert.Equal([Layers.UI, GameLayers.UI2, Layers.UI], ((int[])[first, second, third]).Select(id => _display.GetModelObj(id)!.Layer));
        Assert.Equal(227, _display.GetModelObj(second)!.Transform.EulerAngles.Y, 2);
        Assert.Same(_display.GetModelObj(first), _display.GetModelObj(-1));

        _display.RemoveModelDoll(first);
        _client.Step();
        Assert.Equal("UILight_1 UILight_2", Lights);
        _display.RemoveModelDoll(third);
        _client.Step();
        Assert.Equal("UILight_2", Lights);
        _display.ClearAllModeDoll();
        _client.AssertNothingLeft();
    }

    /// <summary>
    /// All clips last one second, so after 1.5 seconds the attack has ended and the idle is alone,
    /// while the special idle still plays. The length query answers -1 for the id -1, whereas
    /// GetModelObj accepts that id.
    /// </summary>
    [Theory]
    [InlineData(AnimType.ATTACK, "Idle_01 Atk_01", "Idle_01")]
    [InlineData(AnimType.SPE_IDLE, "Idle_01 Idle_Spe_01", "Idle_01 Idle_Spe_01")]
    public void An_animation_gives_way_to_the_idle_unless_it_is_the_special_one(AnimType kind, string during, string after)
    {
        var id = Show(1);
        var actor = _display.GetModelObj(id)!.Get<ActorCtrl>()!;
        _display.ModelPlayAnimation(id, kind);
        Assert.Equal(
            (during, 1, -1), (actor.Playing(), _display.GetModelAnimationLength(id, kind), _display.GetModelAnimationLength(-1, kind)));
        _client.RunFor(1.5);
        Assert.Equal(after, actor.Playing());
    }

    [Fact]
    public void A_texture_doll_stands_before_a_camera_of_its_own_that_draws_into_the_image()
    {
        SceneObject? completed = null;
        // The first doll has neither image nor callback, and both are optional. The panel is
        // hidden until its model has loaded, so an empty image is not shown.
        var (plain, shown) = (ShowOnTexture(2, null, null), ShowOnTexture(2, _panel, doll => completed = doll));
        Assert.False(_panel.Owner.IsActive);
        _client.FinishLoads();
        _client.Step();

        var camera = RTCameraCtrl.GetRTCamrea(shown);
        var texture = Assert.IsType<RenderTexture>(_panel.Texture);
        Assert.Equal((300, 200, true), (texture.Width, texture.Height, _panel.Owner.IsActive));
        // The model stands at x = 20 with the requested z of 5, and its camera draws just the
        // layer UI2. The other doll is on side 2 as well but has the layer UIRT, so this camera
        // leaves it out.
        Assert.Equal((texture, 1 << GameLayers.UI2, new Vector3(20, -200, 5)),
            (camera.TargetTexture, camera.CullingMask, completed!.Transform.Position));
        Assert.Equal((GameLayers.UIRT, _panel.Owner), (_display.GetModelObj(plain)!.Layer, _display.GetTextureRTObj(shown)));

        _display.ClearAllModeDoll();
        _client.AssertNothingLeft();
        Assert.Equal((false, null), (texture.Exists(), _panel.Texture));
        // After clearing, a camera asked for anew stands at x = 10 again, so the places along x
        // are handed out from the start.
        Assert.Equal(10, RTCameraCtrl.GetRTCamreaObj(0).Transform.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_doll_removed_while_it_loads_leaves_nothing_and_never_completes(bool all)
    {
        // AssertNothingLeft finishes the pending load, so a callback that survived the removal
        // would fire there and fail the test.
        var id = ShowOnTexture(1, _panel, _ => Assert.Fail("completed"));
        if (all) _display.ClearAllModeDoll();
        else _display.RemoveModelDoll(id);
        _client.AssertNothingLeft();
    }

    [Fact]
    public void A_thousand_dolls_leave_objects_bundles_and_textures_as_they_were()
    {
        List<Texture> textures = [];
        (int Objects, int Bundles) After(int pairs)
        {
            for (var i = 0; i < pairs; i++)
            {
                ShowOnTexture(1, _panel, null);
                Show(2, "Owl");
                // Clearing sets the panel's texture back to null, so this waits for the new
                // texture and cannot be met by the one from the round before.
                _client.Await(() => _panel.Texture is not null);
                textures.Add(_panel.Texture!);
                _display.ClearAllModeDoll();
                _client.Step();
            }
            return (Scenes.CountObjects(), Bundle.AllOpen.Count());
        }

        // The single pair runs first and sets the baseline, with whatever stays loaded after first
        // use; 500 more pairs must end at the same counts.
        Assert.Equal(After(1), After(500));
        Assert.DoesNotContain(textures, texture => texture.Exists());
    }

    [Fact]
    public void A_doll_whose_panel_is_destroyed_releases_itself_and_its_id_does_nothing()
    {
        var id = Show(1);
        // The attack would give way to the idle after one second. Running for two seconds takes
        // the test past that moment with the doll already gone.
        _display.ModelPlayAnimation(id, AnimType.ATTACK);
        _panel.Owner.DestroyNow();
        _display.SetRot(id, 90);
        _client.RunFor(2);
        Assert.Equal("", DollClient.Models);
        _display.RemoveModelDoll(id);
        _client.AssertNothingLeft();
    }

    [Fact]
    public void The_player_model_is_shown_once_and_again_after_its_panel_has_gone()
    {
        var display = ShowCharacterModel.GetInst();
        string After(string model, Transform? root)
        {
            display.ShowPlayerModel(model, 100, "Player", root);
            _client.FinishLoads();
            return DollClient.Models;
        }

        // Models lists every model in use, so a single name proves that a repeated request adds no
        // second Fox and that Owl replaces it.
        Assert.Equal(["Fox", "Fox", "Owl"], [After("Fox", _panel.Transform), After("Fox", null), After("Owl", _panel.Transform)]);
        _panel.Owner.DestroyNow();
        // Owl was the last model asked for, yet it must be made again because it went with its
        // panel.
        Assert.Equal("Owl", After("Owl", null));
        display.HidePlayerModel();
        _client.AssertNothingLeft();
    }

    [Fact]
    public void Scripts_choose_the_form_by_their_arguments()
    {
        _client.SetGlobal("root", _panel.Transform);
        // The last argument picks the overload: a Vector3 sets the rotation, here 45 degrees,
        // while a number leaves side 1 at its usual 133. Too few arguments must raise a Lua error
        // that names the method, which pcall catches.
        _client.Lua("""
            display = ClientCore.LuaHelper.GetShowUIModel()
            turned = display:CreateUIModel(1, "Fox", 100, 0, 0, root, Vector3(0, 45, 0))
            plain = display:CreateUIModel(1, "Fox", 100, 0, 0, root, 5)
            _, failure = pcall(display.CreateUIModel, display, 1, "Fox")
            """);
        _client.FinishLoads();
        Assert.Equal(45, _display.GetModelObj(_client.Eval<int>("turned"))!.Transform.EulerAngles.Y, 2);
        Assert.Equal(133, _display.GetModelObj(_client.Eval<int>("plain"))!.Transform.EulerAngles.Y, 2);
        Assert.Contains("invalid arguments to method: ShowUIModel.CreateUIModel", _client.Eval<string>("failure"));
    }

    private int Show(int side, string model = "Fox")
    {
        var id = _display.CreateUIModel(side, model, 100, 0, 0, _panel.Transform);
        _client.FinishLoads();
        return id;
    }

    private int ShowOnTexture(int side, RawImage? image, Action<SceneObject>? completed) =>
        _display.CreateUIModelRT(side, "Fox", true, 100, new Vector3(0, 0, 5), Vector3.Zero, null, 300, 200, image, true, completed);
}
