/*
 * Checks the scene controls of the guild hall and the home on two small scenes built from one
 * template. Enter goes to a place and leaves its control in the script global 'scene', through
 * which the tests create, rename, send and remove characters. Models load in the background, so
 * the tests call FinishLoads and let some frames pass before they look at dolls. Results are read
 * from the scene's objects or from script globals such as 'taps'.
 */
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class GuildAndHomeTests : IDisposable
{
    /// <summary>
    /// CONTROLLER is replaced by Guild or Home below, so both places have the same camera, ground
    /// and lamp and differ only in their control. The control stands at (3, 0, 4), away from the
    /// origin, so that a character put on its root can be told from one put at the origin.
    /// </summary>
    private const string Scene = """
        {
          '/Camera': { 'tag': 'MainCamera', 'position': [0, 30, 0], 'rotation': [90, 0, 0], 'Camera': {} },
          '/Ground': { 'position': [0, -0.5, 0], 'BoxCollider': [80, 1, 80], 'NavSurface': { 'ground': '.' } },
          '/Room': {
            '/Things': { '/Lamp': { 'position': [0, 5, 0], 'BoxCollider': 1 } },
            '/East': { 'position': [20, 0, 0] }, '/West': { 'position': [-20, 0, 0] },
          },
          '/Shadows': { 'name': 'ShadowProjector', 'include': 'Shadows' },
          '/Control': { 'position': [3, 0, 4], CONTROLLER },
        }
        """;

    private const string Guild = "'GameGuildSceneControl': { 'm_OtherHeroRoot': '.' }";
    private const string Home = "'GameHomeSceneControl': { 'm_OwnHeroRoot': '.', 'm_SceneObjsRoot': '/Room' }";

    private readonly TestClient _client = new(
        ("scenes/Scenes_TestGuild.json", Scene.Replace("CONTROLLER", Guild)),
        ("scripts/Places/Guild.lua", "return { scene = 'Scenes_TestGuild' }"),
        ("scenes/Scenes_TestHome.json", Scene.Replace("CONTROLLER", Home)),
        ("scripts/Places/Room.lua", "return { scene = 'Scenes_TestHome' }"));

    private static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>
    /// Looked up again at each read, so it shows the dolls that exist at that moment.
    /// </summary>
    private static DollControl[] Dolls => [.. Scenes.FindComponents<DollControl>()];

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData("Guild", "Lamp Ground ")]
    [InlineData("Room", "Lamp ")]
    public void A_tap_reports_the_nearest_object_and_only_the_hall_lets_one_through_excluded_UI(string place, string reported)
    {
        Enter(place);
        _client.Lua("taps = ''; scene.GetClickObjFun = function(name) taps = taps .. name .. ' ' end");
        _client.RunFor(0.3);
        // The camera looks straight down from y = 30, so the ray through the middle meets the lamp
        // at y = 5 before the ground.
        _client.Tap(ScreenSize / 2);
        _client.Tap(ScreenSize / 3);

        var canvas = new TestCanvas();
        canvas.Add<Image>("Sheet", new Vector2(4000));
        // The script needs the canvas by name, and the name is known only once the canvas is made,
        // so it is handed over as a global.
        _client.SetGlobal("module", canvas.Canvas.Name);
        _client.Lua("scene:AddExcludeOnUIModuleList(module)");
        foreach (var share in (Vector2[])[new(0.5f, 0.1f), new(0.1f, 0.1f)])
        {
            _client.RunFor(0.3);
            _client.Tap(ScreenSize * share);
        }

        // Four taps are made in either place. The hall reports two of them, the lamp and then the
        // ground, and the home only the lamp.
        Assert.Equal(reported, _client.Eval<string>("taps"));
    }

    [Fact]
    public void Only_members_marked_as_wandering_walk_to_the_first_node_given_for_a_point()
    {
        Enter("Guild");
        // East and West are both given for point 1, to show which one counts. Members 1 and 3
        // differ in the last flag, 1 and 2 in the one after the position, and 4 is removed before
        // its model has loaded.
        _client.Lua("""
            scene:SetSceneObjPos(1, SceneSchedulerNative.Find('Room/East').Transform)
            scene:SetSceneObjPos(1, SceneSchedulerNative.Find('Room/West').Transform)
            scene:CreateOtherPlayer('Ewan', 100, 1, 'Wanders', Vector3(0, 0, 0), true, 0, false)
            scene:CreateOtherPlayer('Ewan', 100, 2, 'Stays', Vector3(0, 0, 0), false, 0, false)
            scene:CreateOtherPlayer('Ewan', 100, 3, 'Me', Vector3(0, 0, 0), true, 0, true)
            scene:CreateOtherPlayer('Ewan', 100, 4, 'Leaves', Vector3(0, 0, 0), true, 0, false)
            scene:RemoveOnePlayer(4)
            """);
        _client.FinishLoads();
        _client.RunFor(14);

        // The range lies round East at x = 20, so West at x = -20, given second for the same
        // point, was not used.
        Assert.InRange(_client.Node("OtherPlayer_1_doll").Transform.Position.X, 13, 24);
        Near.Equal(Vector3.Zero, _client.Node("OtherPlayer_2_doll").Transform.Position);
        Near.Equal(Vector3.Zero, _client.Node("OtherPlayer_3_doll").Transform.Position);
        Near.Equal(Vector3.Forward, _client.Node("OtherPlayer_3_doll").Transform.Forward);
        // Member 2 does not wander but can still be sent somewhere. Member 4 was removed, so the
        // call returns false.
        Assert.Equal([true, false],
            _client.Lua("return scene:OnePlayerGoto(2, Vector3(9, 0, 0)), scene:OnePlayerGoto(4, Vector3(9, 0, 0))"));
        // The ground reaches only to x = 40. Round a centre at x = 500 the call still succeeds and
        // gives back that same x.
        Assert.Equal([true, 500.0],
            _client.Lua("local ok, at = GameGuildSceneControl.RandomPoint(Vector3(500, 0, 0), 2, nil); return ok, at.x"));
    }

    [Fact]
    public void A_member_is_replaced_by_id_is_tapped_as_its_doll_and_the_release_leaves_nothing()
    {
        Enter("Guild");
        // Both members have id 1, so the second takes the place of the first. The new name is
        // given before the model has loaded and must still be there afterwards.
        _client.Lua("""
            scene:CreateOtherPlayer('Ewan', 100, 1, 'Old', Vector3(0, 0, 0), true, 0, false)
            scene:CreateOtherPlayer('Isla', 150, 1, 'New', Vector3(0, 0, 0), true, 0, false)
            scene:ModifyPlayerNickName(1, 'Renamed')
            """);
        _client.FinishLoads();
        _client.RunFor(11);
        var doll = Assert.Single(Dolls);
        // The size is given in hundredths: 150 becomes a scale of 1.5.
        Assert.Equal(("Isla", 1.5f), (doll.ModelName, doll.Transform.LocalScale.Y));
        Assert.Contains(Scenes.FindComponents<Text>(), text => text.Value == "Renamed");

        // From above, the model's box is nearer than the doll's capsule.
        _client.Node("Lamp").SetActive(false);
        _client.Tap(ScreenSize / 2);
        Assert.Equal("OtherPlayer_1_doll", _client.Eval<string>("scene.ClickObjParam"));

        _client.Lua("scene:Release()");
        _client.Step(2);
        Assert.Empty(Dolls);
        Assert.DoesNotContain(Scenes.FindComponents<Text>(), text => text.Value == "Renamed");
    }

    [Fact]
    public void The_home_shows_one_character_on_its_root_whether_or_not_the_model_was_loaded()
    {
        Enter("Room");
        // In the first round Ewan is replaced by Isla before his model has loaded. In the second
        // Isla's model is there already, so the same calls take the path without a wait.
        foreach (var first in (string[])["Ewan", "Isla"])
        {
            _client.Lua($"scene:CreateHomePlayer('{first}', 100, 1, 'A', Vector3(9, 9, 9))");
            _client.Lua("scene:CreateHomePlayer('Isla', 100, 1, 'A', Vector3(9, 9, 9))");
            _client.FinishLoads();
            _client.Step(3);

            var doll = Assert.Single(Dolls);
            var box = doll.ModelObj!.GetInChildren<BoxCollider>(includeInactive: true)!;
            // The position (9, 9, 9) passed in has no effect: the model stands where the control
            // is.
            Near.Equal(new Vector3(3, 0, 4), doll.ModelObj.Transform.Position);
            // The model's own box is switched off, and the doll's capsule has taken its height.
            Assert.Equal((false, box.Size.Y), (box.Owner.IsActive, doll.Get<CapsuleCollider>()!.Height));
            Assert.Equal(GameLayers.ShadowCaster, doll.ModelObj.Layer);
        }

        // The first argument switches the lamp's collider, and the character follows it only when
        // the second is true. So (false, false) leaves the model shown, (false, true) hides it and
        // (true, true) brings both back.
        _client.Lua("scene:SetCanHideObjShowState(false, false)");
        Assert.Equal((false, true), (_client.Node("Lamp").Get<Collider>()!.Enabled, Dolls[0].ModelObj!.IsActive));
        _client.Lua("scene:SetCanHideObjShowState(false, true)");
        Assert.False(Dolls[0].ModelObj!.IsActive);
        _client.Lua("scene:SetCanHideObjShowState(true, true)");
        Assert.Equal((true, true), (_client.Node("Lamp").Get<Collider>()!.Enabled, Dolls[0].ModelObj!.IsActive));
    }

    /// <summary>
    /// Must run first in a test, as the scripts reach the control through 'scene'. The guild's
    /// control is tried first, and the home's is taken when there is none.
    /// </summary>
    private void Enter(string place)
    {
        _client.GoTo(place);
        _client.Lua("scene = ClientCore.LuaHelper.GetGuildSceneControl() or ClientCore.LuaHelper.GetHomeSceneControl()");
    }
}
