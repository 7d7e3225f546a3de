/*
 * Checks how the player moves through a test town: walks to a target, the joystick, footsteps,
 * event ranges and the word over the head, and also map walks and the input hub. The constructor
 * adds a player whose start and stop handlers write to _calls. Other handlers add to the same
 * list, so one comparison shows both what happened and in what order. Walks and loads take frames,
 * so the tests step the client or wait for arrival before they compare.
 */
using ClientCore;
using TarnGame.Battle;
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class PlayerMoveTests : IDisposable
{
    private readonly TestTown _client = new();
    private readonly PlayerMoveController _player;
    private readonly List<string> _calls = [];

    public PlayerMoveTests()
    {
        _player = _client.AddPlayer();
        (_player.StartMoveFunc, _player.StopMoveFunc) = ((_, _, _) => _calls.Add("start"), (_, _, _) => _calls.Add("stop"));
    }

    /// <summary>
    /// Counts the timelines playing in the whole scene, so a loop left over from an earlier walk
    /// would show up as well.
    /// </summary>
    private static int FootstepLoops => Scenes.FindComponents<CmtTimeLineCtrl>().Count(timeline => timeline.IsPlaying());

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_walk_begins_only_outside_the_stop_range_and_ends_at_the_edge_of_the_ground()
    {
        // The first target is 1.4 away on the ground and counts as reached, its height of 10 being
        // ignored. The second is far off the ground and is refused without being reached. The two
        // calls together give one stop and no start.
        Assert.Equal((false, true), (_player.GotoTarget(new Vector3(1.4f, 10, 0), false, out var isThere), isThere));
        Assert.Equal((false, false), (_player.GotoTarget(new Vector3(90, 0, 0), true, out isThere), isThere));
        Assert.Equal(["stop"], _calls);

        Assert.True(_player.GotoTarget(new Vector3(0, 0, -27), true, out _));
        _client.Step(2);
        Assert.True(_player.PlayerDoll!.ActorCtrl!.IsPlayingAnim(AnimType.WALK));
        _client.AwaitArrival();
        Assert.Equal(["stop", "start", "stop"], _calls);
        // The target at z = -27 lies beyond the ground, so the walk ends at its edge, short of z =
        // -19.1.
        Assert.InRange(_player.Transform.Position.Z, -19.1f, -18);
    }

    [Fact]
    public void The_joystick_waits_for_a_walk_to_end_and_then_drives_until_it_is_let_go()
    {
        var axis = new VirtualAxis("Horizontal") { Value = 1 };
        VirtualAxes.Register(axis);
        _client.Lua("EventManager.Listen('OnJoystickModeBegin', function() table.insert(calls, 'drive') end)");
        _player.GotoTarget(new Vector3(0, 0, 6), true, out _);
        _client.Step();
        // Switched on in the middle of the walk. The axis is already at 1, yet x must stay 0 until
        // the walk has stopped.
        _player.IsJoyStickMode = true;
        _client.RunUntil(() => _calls.Contains("stop"));
        Assert.Equal(0, _player.Transform.Position.X, 0.01);

        _client.Step(30);
        // A value as small as 0.09 counts as letting go: the player stops, which gives the second
        // stop, and x stays at 4.
        axis.Value = 0.09f;
        _client.Step(30);
        Assert.Equal(4, _player.Transform.Position.X, 0.05);
        Assert.Equal(["start", "stop", "stop"], _calls);
        Assert.Equal("drive", _client.TakeCalls());
    }

    [Fact]
    public void Walks_begun_while_the_footsteps_load_leave_one_loop_and_one_hold()
    {
        // These calls come before any frame has passed, so the footsteps are still loading. Each
        // start could bring its own loop, but only one may play once the loads have settled.
        _player.StartWalkAni();
        _player.StopWalkAni();
        _player.StartWalkAni();
        _player.GotoTarget(new Vector3(0, 0, -18), true, out _);
        _client.Settle();
        Assert.Equal(1, FootstepLoops);
        _client.AwaitArrival();
        Assert.Equal(0, FootstepLoops);

        _client.Town.RemoveAllPlayer();
        _client.Step(2);
        // The pool goes only when nothing holds it any more, so a second hold taken by the
        // repeated starts would keep it alive.
        Assert.False(GameBase.PoolModule.Instance.CheckPoolExist("SSS_BHeroAudio_Move"));
    }

    [Fact]
    public void An_event_range_reports_each_change_of_side_once()
    {
        var range = new SceneObject("Gate", new SceneObject("EventRootNode").Transform).Add<NodeRange>();
        (range.Transform.Position, range.Transform.LocalScale) = (new Vector3(0, 0, -8), new Vector3(2));
        range.SetRangeLength(6, 4, 2);
        // The lengths are in world units and the node's scale is 2, so a length of 6 is 3 in local
        // units and the radius 1.5.
        Assert.Equal(1.5f, range.Get<SphereCollider>()!.Radius);
        range.SetRangeType(1);
        // The box halves the lengths in the same way: 4 across, 2 high and 6 deep become (2, 1,
        // 3). It replaces the sphere.
        Assert.Equal((new Vector3(2, 1, 3), null), (range.Get<BoxCollider>()!.Size, range.Get<SphereCollider>()));

        _player.EnterAreaFunc = area => _calls.Add($"enter {area.Name}");
        _player.ExitAreaFunc = area => _calls.Add($"exit {area.Name}");
        _player.StayAreaFunc = (_, isInFront) => _calls.Add(isInFront ? "front" : "behind");
        _client.WalkTo(new Vector3(0, 0, -16));
        // The box reaches from z = -5 to -11, and the walk goes right through it. The player stays
        // inside for many frames, but front and behind are told once each, when the side changes.
        Assert.Equal(["start", "enter Gate", "front", "behind", "exit Gate", "stop"], _calls);

        // A length of 0 takes the collider away altogether.
        range.SetRangeLength(0, 4, 2);
        Assert.Null(range.Get<Collider>());
    }

    [Fact]
    public void A_word_without_a_time_goes_when_the_earlier_one_would_have()
    {
        _player.SetPlayerHeadWord("One", 2, true, false);
        _client.RunFor(1);
        // A time of 0 keeps the end set by the first word, 2 seconds from its start. The new word
        // is still there at 1.9 seconds and gone at 2.1.
        _player.SetPlayerHeadWord("Two", 0, true, false);
        _client.RunFor(0.9);
        Assert.Equal("Two", _client.Node("Text_Word").Get<Engine.UI.Text>()!.Value);
        _client.RunFor(0.2);
        Assert.Null(Scenes.Find("Text_Word"));
    }

    [Fact]
    public void A_map_walk_that_is_cut_short_neither_finishes_nor_pulls_at_the_doll()
    {
        var doll = DollControl.CreateDollAsync("Ewan", 100, "Walker", null, default, default, DollTypeEnum.Npc, false, false, false, null);
        var tool = new MapWalkTool { _playerDolls = { [1] = doll } };
        tool.MovePlayer(1, [80, 0, 0], () => _calls.Add("first"));
        _client.Step(30);
        // Replaces the walk to x = 80, whose callback is then never called. The path is read in
        // threes, so the doll goes to (4, 0, 4) and on to (0, 0, 4), facing left, and the 99 is
        // ignored.
        tool.MovePlayer(1, [4, 0, 4, 0, 0, 4, 99], () => _calls.Add("second"));
        // There is no doll with id 2, so nothing walks and this callback is not called.
        tool.MovePlayer(2, [], () => _calls.Add("nobody"));
        _client.RunFor(2);
        Assert.Equal(["second"], _calls);
        Near.Equal(new Vector3(0, 0, 4), doll.Transform.Position);
        Near.Equal(Vector3.Left, doll.ModelObj!.Transform.Forward);
    }

    [Fact]
    public void The_input_hub_tells_each_receiver_once_while_it_is_listed()
    {
        var (hub, receiver) = (LuaHelper.GetInputManager()!, new Receiver(_calls));
        hub.AddReceiver(receiver);
        // Added twice, the receiver is still told of the tap only once.
        hub.AddReceiver(receiver);
        _client.Tap(new Vector2(100, 100));
        hub.EnableTap = false;
        // One step gives a single pan before the end of the gesture. Pans still arrive while taps
        // are switched off.
        _client.Drag(new Vector2(100, 100), new Vector2(200, 100), steps: 1);
        hub.RemoveReceiver(receiver);
        _client.Drag(new Vector2(100, 100), new Vector2(200, 100));
        Assert.Equal(["tap", "pan", "panned"], _calls);
    }

    private sealed class Receiver(List<string> calls) : InputManager.IInputReceiver
    {
        public void OnGestureTap(TapRecognizer recognizer) => calls.Add("tap");

        public void OnGesturePan(PanRecognizer recognizer) => calls.Add("pan");

        public void OnGesturePanComplete(PanRecognizer recognizer) => calls.Add("panned");
    }
}
