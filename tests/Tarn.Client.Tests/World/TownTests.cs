/*
 * Drives the town scene through the test client and checks what a player or a script would notice:
 * taps, camera yaw, pets, models, the entry and home sequences, and clean-up. xUnit makes a new
 * instance for each test, so each has its own town, disposed afterwards. A test usually adds a
 * player, acts through Town or Lua, lets frames or seconds pass, and then reads the state or the
 * calls that the scripts recorded. Taking those calls empties the record, so an untaken one turns
 * up in the next reading.
 */
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class TownTests : IDisposable
{
    private const int Me = TestTown.Me;

    private readonly TestTown _client = new();

    private GameTownSceneControl Town => _client.Town;

    /// <summary>
    /// Finds the door's state machine afresh at each use. The sequence tests compare its state
    /// name, where "Default" is the shut door at rest.
    /// </summary>
    private StateMachine Door => _client.Node("Town_Door/Door").Get<StateMachine>()!;

    /// <summary>
    /// Rounded to whole degrees, so a remainder under half a degree does not upset a comparison.
    /// </summary>
    private int Yaw => Maths.RoundToInt(Town.GetHeadLookCameraYawAngle());

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Expected strings read "hit kind name id", nearest hit first, closed by "end". A tap on the
    /// other player therefore gives kind 6 with id 31, then the ground behind as kind 1 with id -3.
    /// </summary>
    [Fact]
    public void A_tap_reports_what_it_hits_nearest_first_with_any_trigger_as_an_area_but_no_blocks_and_no_models()
    {
        _client.AddPlayer();
        Town.CreateOtherPlayer("Isla", 100, 31, "Effie", new Vector3(5, 0, 0), false, false, 0);
        Town.CreatePet("Bobbet", 100, 31, new Vector3(5, 0, 0), false);
        Town.CreatePet("Bobbet", 100, Me, Vector3.Zero, false);
        Town.CreateNPC("Elder", 100, 6, null, 0);
        _client.Settle();
        Assert.Equal("hit 4 OwnPlayer_doll -2, hit 1 Ground -3, end", Tap(Vector3.Up));
        Assert.Equal("hit 6 OtherPlayer_31_doll 31, hit 1 Ground -3, end", Tap(new Vector3(5, 1, 0)));
        Assert.Equal("hit 3 AF_Arena 14, hit 1 Ground -3, end", Tap(new Vector3(9, 0, -8)));
        Assert.Equal("hit 3 AF_RankList 15, hit 1 Ground -3, end", Tap(new Vector3(8, 0, 14)));
        // With the settings panel open over the town the same kind of tap yields nothing at all,
        // not even "end".
        Assert.Equal("", Tap(new Vector3(0, 0, 6), isCovered: true));

        foreach (var (doll, kind, id) in new[] { ("Pet_7_doll", 5, 7), ("Pet_31_doll", 7, 31), ("Npc_6_doll", 0, 6) })
        {
            // The collider is added here so that the doll can be hit at its own position. Contains
            // is used because the tap may pass through other things too; the trailing comma shows
            // that more follows this hit.
            Assert.Contains($"hit {kind} {doll} {id}, ", Tap(_client.Node(doll).Add<SphereCollider>().Transform.Position));
        }

        Assert.Equal("hit 2 PF_Arena 4, hit 1 Ground -3, end", Tap(new Vector3(-10, 0, 0)));
        // A tap on PF_Arena brings a second, delayed call. Tap has already taken the first batch,
        // so only the "later" one is left to read after 0.6 s.
        _client.RunFor(0.6);
        Assert.Equal("later 2 PF_Arena 4", _client.TakeCalls());
    }

    [Fact]
    public void Taps_are_dropped_when_too_quick_or_forbidden_and_a_drag_zooms_only_on_the_right()
    {
        _client.AddPlayer();
        Assert.NotEmpty(Tap(new Vector3(3, 0, 3)));
        // Goes past the Tap helper on purpose, since that waits 0.3 s first. This second tap comes
        // straight after the first and must be dropped.
        _client.Tap(Town.WorldToScreenPoint(new Vector3(3, 0, 3)).XY);
        Assert.Empty(_client.TakeCalls());

        // A set, so that a drag which reports its start more than once still counts as one start.
        var starts = new HashSet<Vector2>();
        Town.SetPanLeftCallbackFunc(start => starts.Add(start));
        _client.RunFor(0.3);
        _client.Drag(new Vector2(300, 300), new Vector2(300, 400));
        // Both drags go 100 up. The one from x 300 leaves the distance at 50, the one from x 900
        // brings it to between 48 and 49, yet both report where they began.
        Assert.Equal(50, HeadLookCamera.Patch_DistancePect);
        _client.RunFor(0.3);
        _client.Drag(new Vector2(900, 300), new Vector2(900, 400));
        Assert.InRange(HeadLookCamera.Patch_DistancePect, 48, 49);
        Assert.Equal([new(300, 300), new(900, 300)], starts);
        Assert.Empty(_client.TakeCalls());

        Town.SetOwnPlayerCanClick(false);
        Assert.Empty(Tap(new Vector3(3, 0, 3)));
    }

    [Fact]
    public void The_camera_takes_the_highest_area_or_the_point_walked_to_and_areas_start_their_effects()
    {
        _client.AddPlayer();
        var effect = _client.Node("AF_Arena").Get<StateMachine>()!;
        // Select is lazy, so the walks happen one by one while Assert.Equal reads the yaws. At x
        // 16 a higher area takes over with 30, and back at x 8 the yaw is 10 again, which shows
        // that leaving an area hands the camera back.
        Assert.Equal([10, 30, 10], new[] { 10, 16, 8 }.Select(x => YawAt(new Vector3(x, 0, -8))));
        Assert.Equal("Playing", effect.StateName);
        Assert.Equal(0, YawAt(new Vector3(-3, 0, 0)));
        // Waits for the flag as well as the state: a Stop still set would mean that the machine
        // had not used it up.
        _client.RunUntil(() => effect.StateName == "Default" && !effect.GetBool("Stop"));

        Town.OwnPlayerGotoObj(_client.Node("PF_Arena"));
        _client.AwaitArrival();
        Assert.Equal((70, "at PF_Arena"), (Yaw, _client.TakeCalls()));
        // Both the walking target and the camera target are cleared, and a frame has to pass
        // before the yaw of 70 gives way to 0.
        Town.SetOwnPlayerTargetObj(null);
        Town.ResetCameraTarget();
        _client.Step();
        Assert.Equal(0, Yaw);

        // The release comes while an area holds the yaw at 30, so the 0 of the next player shows
        // that nothing of that area was carried over.
        Assert.Equal(30, YawAt(new Vector3(16, 0, -8)));
        Town.Release();
        _client.AddPlayer();
        Assert.Equal(0, Yaw);
    }

    [Fact]
    public void Only_a_changed_destination_is_reported_and_the_marker_goes_on_arrival()
    {
        // The marker is counted right after CreateGroundEffect, with no frame between, so its
        // template is loaded beforehand.
        _client.LoadTemplate("Ui_Arrow_02");
        // With 0.2 s the one second run below spans about five sync periods, yet the reports hold
        // just the start and the destination, because an unchanged destination is not sent again.
        Town.m_fSyncPosTime = 0.2f;
        _client.AddPlayer(new Vector3(1, 0, 1));
        Town.CreateGroundEffect(new Vector3(9, 0, 9));
        Assert.Single(Scenes.FindComponents<ParticleSystem>());
        _client.WalkTo(new Vector3(9, 0, 9));
        _client.RunFor(1);
        Assert.Equal("(1 1)(9 9)", _client.Eval<string>("reports"));
        Assert.Empty(Scenes.FindComponents<ParticleSystem>());
    }

    [Fact]
    public void Pets_are_replaced_and_released_whoever_owns_them()
    {
        // The pet exists before its owner, and is then replaced under the same owner id. After
        // settling, only the later model may stand there.
        Town.CreatePet("Bobbet", 100, 31, Vector3.Zero, false);
        Town.CreateOtherPlayer("Isla", 100, 31, "Effie", new Vector3(9, 0, 9), false, false, 0);
        Town.CreatePet("Peaklet", 100, 31, new Vector3(9, 0, 9), false);
        _client.Settle();
        var pet = Town.GetPetObj(31)!;
        Assert.Equal(("Peaklet", 1.4f), (pet.Get<DollControl>()!.ModelName, pet.Transform.LocalScale.X));

        Town.ReCreatePet("Flurrin", 100, 31, false);
        // The owner is made anew under id 31 at the opposite corner, about 25 units from the old
        // place. Coming within 3 of it shows that the pet follows the new character and not the
        // old one.
        Town.CreateOtherPlayer("Ewan", 100, 31, "Effie", new Vector3(-9, 0, -9), true, false, 0);
        _client.Settle();
        Assert.Equal("Flurrin", Town.GetPetObj(31)!.Get<DollControl>()!.ModelName);
        _client.RunUntil(() => Town.GetPetPos(31, out var position) && Vector3.Distance(position, new Vector3(-9, 0, -9)) < 3);

        Town.RemoveOnePlayer(31, false);
        Town.RemoveAllPlayer();
        // Dolls are looked for one frame after the removal, and the pet has to be gone along with
        // its owner.
        _client.Step();
        Assert.Empty(_client.DollNames());
    }

    [Fact]
    public void Scripts_hear_of_a_model_when_its_character_is_listed_and_late_models_respect_the_hidden_town()
    {
        // Ewan's template is ready before he is created, so his report can come very early. The
        // "true" for id 7 shows that he can be looked up by then.
        _client.LoadTemplate("Ewan");
        // The callback notes id, kind and whether the character can be found at that moment.
        // Player 32 is removed before the model arrives: it is still reported, but with "false",
        // and leaves no doll. The NPC with an unknown anchor gives neither a report nor a doll.
        _client.Lua("""
            town:SetLoadModelOkFunc(function(id, kind)
                table.insert(calls, id .. ' ' .. kind .. ' ' .. tostring(town:GetOnePlayerPos(id, nil)))
            end)
            town:SetCanHideObjShowState(false, true, true)
            town:CreateOwnPlayer('Ewan', 100, 7, 'Rowan', Vector3(0, 0, 0), false, false, 0)
            town:CreateOtherPlayer('Isla', 100, 31, 'Effie', Vector3(5, 0, 0), false, false, 0)
            town:CreateOtherPlayer('Elder', 100, 32, 'Gone', Vector3(5, 0, 0), false, true, 0)
            town:RemoveOnePlayer(32, true)
            town:CreateNPC('Elder', 100, 2, 'No anchor', 0)
            """);
        _client.Settle();
        // Sorted before comparing, as the order in which models finish loading is not part of the
        // rule.
        Assert.Equal(["31 2 true", "32 2 false", "7 1 true"], _client.TakeCalls().Split(", ").Order());
        Assert.Equal(["OtherPlayer_31_doll", "OwnPlayer_doll"], _client.DollNames());
        // The hiding was requested before any character existed, so the other player's model has
        // to pick it up on arrival, while the own player stays visible.
        Assert.Equal([true, false], new[] { "OwnPlayer_doll", "OtherPlayer_31_doll" }.Select(IsShown));
        Assert.NotNull(Scenes.Find("Statue"));
    }

    [Fact]
    public void The_first_entry_flies_in_opens_the_door_and_walks_the_player_out_to_the_pet()
    {
        var (player, ends) = (_client.AddPlayer(new Vector3(0, 0, 12)), 0);
        Town.CreatePet("Bobbet", 100, Me, new Vector3(-15, 0, 0), false);
        Town.EnterTownWithFirstEnterTownAni(() => ends++);
        // At 3.9 s the flight is still under way: no taps, a hidden player and a shut door.
        _client.RunFor(3.9);
        Assert.Equal((false, false, "Default"), (Town.CanClick, IsShown("OwnPlayer_doll"), Door.StateName));

        // CanClick turns true when the flight hands over to the walk out. The player is visible
        // and the door open, but the joystick is still off and the callback has not run, so the
        // sequence is not over yet.
        _client.RunUntil(() => Town.CanClick);
        Assert.Equal((true, "DoorOpen", false, 0), (IsShown("OwnPlayer_doll"), Door.StateName, player.IsJoyStickMode, ends));
        Assert.Null(Scenes.Find("Door_Obstacle"));
        // Even with CanClick true, a tap during the walk out reports nothing.
        Assert.Empty(Tap(new Vector3(-9, 0, 5)));

        _client.RunFor(5);
        // At the end the callback has run once, and joystick, camera module and door obstacle are
        // back. The player has gone from z 12 to z 5, and the pet has come from x -15 to between 2
        // and 3 units away.
        Assert.Equal((1, true, true), (ends, player.IsJoyStickMode, CameraModule.Find()!.Enable));
        Assert.NotNull(Scenes.Find("Door_Obstacle"));
        Near.Equal(new Vector3(0, 0, 5), player.Transform.Position, 0.1f);
        Assert.InRange(Vector3.Distance(Town.GetPetObj(Me)!.Transform.Position, player.Transform.Position), 2, 3);
    }

    // The player is made just before the flight, and her model comes some frames later: it comes hidden, and so does her name.
    [Fact]
    public void A_player_hidden_for_the_flight_before_her_model_is_there_shows_neither_it_nor_her_name()
    {
        Town.CreateOwnPlayer("Ewan", 100, Me, "Rowan", new Vector3(0, 0, 12), false, false, 0);
        // Called with no frame after the creation, so the hiding is asked for before the model has
        // been settled.
        Town.EnterTownWithFirstEnterTownAni(null);
        _client.Settle();
        _client.RunFor(1);
        // False when there is no bubble, no UI object for it, or an inactive one, so it can be
        // asked before the name exists.
        bool IsNamed() => _client.Player.BubblePlayerName?.UIRootObj is { IsActiveInScene: true };
        Assert.Equal((false, false), (IsShown("OwnPlayer_doll"), IsNamed()));

        _client.RunUntil(() => Town.CanClick);
        Assert.Equal((true, true), (IsShown("OwnPlayer_doll"), IsNamed()));
    }

    [Fact]
    public void A_skipped_flight_goes_straight_on_to_leaving_home_and_ends_only_once()
    {
        var (player, ends) = (_client.AddPlayer(new Vector3(0, 0, 12)), 0);
        Town.EnterTownWithFirstEnterTownAni(() => ends++);
        _client.RunFor(1);
        Town.SkipFirstEnterTownAni();
        _client.RunFor(1.5);
        // 2.5 s after the start the player is already out, where the unskipped flight still hides
        // her at 3.9 s.
        Assert.Equal((true, true, "DoorOpen"), (Town.CanClick, IsShown("OwnPlayer_doll"), Door.StateName));

        _client.RunFor(8);
        // This skip comes after everything has ended. It must change nothing, so the callback
        // count stays at 1.
        Town.SkipFirstEnterTownAni();
        _client.RunFor(1);
        Assert.Equal((1, true), (ends, player.IsJoyStickMode));
    }

    [Fact]
    public void Going_home_shuts_the_door_behind_the_player_who_can_arrive_again_afterwards()
    {
        var (player, isHome) = (_client.AddPlayer(), false);
        // A target is set before going home. The empty calls at the end show that it was
        // forgotten, since a player still heading there would report "at PF_Arena".
        Town.SetOwnPlayerTargetObj(_client.Node("PF_Arena"));
        Town.TryPlayGoHome(2, () => isHome = true);
        _client.RunUntil(() => isHome);
        Near.Equal(new Vector3(0, 0, 12), player.Transform.Position, 0.1f);
        Assert.Equal((false, false), (IsShown("OwnPlayer_doll"), Town.CanClick));
        // DoorClose must be used up as well as the state reached; left set, it could shut the door
        // again on the next leave.
        _client.RunUntil(() => Door.StateName == "Default" && !Door.GetBool("DoorClose"));

        Town.TryPlayLeaveHome();
        _client.RunFor(4);
        Assert.Equal((false, "DoorOpen", ""), (player.IsWalkingAniPlay, Door.StateName, _client.TakeCalls()));
    }

    /// <summary>
    /// The seconds pick moments inside the running sequences, before their callbacks. The two
    /// leave-home rows stop the same sequence at an earlier and a later point.
    /// </summary>
    [Theory]
    [InlineData("EnterTownWithFirstEnterTownAni(done)", 1)]
    [InlineData("EnterTownWithLeaveHomeAni(done)", 0.3)]
    [InlineData("EnterTownWithLeaveHomeAni(done)", 1.2)]
    [InlineData("TryPlayGoHome(2, done)", 0.5)]
    public void A_release_in_the_middle_of_a_sequence_leaves_nothing_for_the_next_visit(string sequence, double seconds)
    {
        _client.AddPlayer();
        _client.Lua($"local function done() table.insert(calls, 'done') end; town:{sequence}");
        _client.RunFor(seconds);
        Town.Release();
        // Gives timers left over from the sequence time to fire, so that any late effect on door,
        // obstacle or dolls shows in the checks below.
        _client.RunFor(2);
        Assert.Equal("Default", Door.StateName);
        Assert.NotNull(Scenes.Find("Door_Obstacle"));
        Assert.Empty(_client.DollNames());

        _client.AddPlayer();
        Town.EnterTownWithNoAni();
        Town.OwnPlayerGotoObj(_client.Node("PF_Arena"));
        _client.RunFor(5);
        // "done" must not appear here: the callback of the released sequence is dropped, and only
        // the arrival of the second visit is recorded.
        Assert.Equal(("at PF_Arena", "DoorOpen"), (_client.TakeCalls(), Door.StateName));
        // An answer ending in "end" shows that taps reach the scripts again.
        Assert.EndsWith("end", Tap(new Vector3(-7, 0, 0)));
    }

    [Fact]
    public void Callbacks_registered_again_let_go_of_the_table_and_functions_before_them()
    {
        // The braces make a new table at each run, so one kept from the earlier registration would
        // raise the reference count.
        const string Register = "GameTownSceneControl.GetInst():SetClickObjCallbackLuaFunc({}, print, print, print, print, print)";
        _client.Lua(Register);
        int held = _client.Scripts.ReferenceCount;
        _client.Lua(Register);

        Assert.Equal(held, _client.Scripts.ReferenceCount);
    }

    [Fact]
    public void Each_hologram_holder_takes_one_layer_of_its_own_off_the_body()
    {
        var (statue, holder) = (_client.Node("Statue"), GameTownShaderControl.GetInst()!);
        // Three layers go on, one by the town and two by the other holder. The town's second
        // removal finds none of its own left and must not take the holder's, so with the holder's
        // one removal a single MAT_Glow remains. The null is passed over.
        Town.AddHologramMaterial(statue);
        holder.AddHologramMaterial(statue);
        holder.AddHologramMaterial(statue);
        Town.RemoveHologramMaterial(statue);
        Town.RemoveHologramMaterial(statue);
        holder.RemoveHologramMaterial(statue);
        holder.RemoveHologramMaterial(null);
        Assert.Equal(["MAT_Scenery", "MAT_Glow"], MaterialsOf("Statue/Body"));
        Assert.Equal(["MAT_Scenery"], MaterialsOf("Statue/Plinth"));

        IEnumerable<string> MaterialsOf(string path) =>
            _client.Node(path).Get<Renderer>()!.SharedMaterials.Select(material => material!.Name);
    }

    /// <summary>
    /// Asks about the model inside the doll, not the doll itself. The model must have loaded, or
    /// the lookup fails on null.
    /// </summary>
    private bool IsShown(string doll) => _client.Node(doll).Get<DollControl>()!.ModelObj!.IsActive;

    private int YawAt(Vector3 point)
    {
        _client.WalkTo(point);
        return Yaw;
    }

    /// <summary>
    /// Settles first, then waits 0.3 s so that the tap is not dropped for following another too
    /// quickly. The result also holds earlier calls that no one has taken.
    /// </summary>
    private string Tap(Vector3 point, bool isCovered = false)
    {
        if (isCovered) _client.Lua("require('Game.SettingsPanel').Open()");
        _client.Settle();
        _client.RunFor(0.3);
        _client.Tap(Town.WorldToScreenPoint(point).XY);
        if (isCovered) _client.Lua("require('Game.SettingsPanel').Hide()");
        return _client.TakeCalls();
    }
}
