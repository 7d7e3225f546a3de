/*
 * Tests the timeline controller itself: which frames commands start and stop on, and how loops,
 * pauses, replays, missing targets and script callbacks behave. Several tests use Recorder, a
 * command that writes its label and the current frame to a shared list, so order and timing can be
 * compared as text. BattleField.Make builds a timeline from a length in frames and commands timed
 * in seconds, and the expected values follow from 30 frames a second.
 */
using GameBase;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class TimeLineTests : IDisposable
{
    private readonly BattleField _field = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void Commands_start_and_stop_on_the_same_frames_at_any_frame_rate(int rate)
    {
        // At 30 frames a second 0.25 is frame 7.5 and 0.75 is frame 22.5. They become 8 and 22, so
        // halves go to the even frame. An end of 5 seconds is cut to the last frame, 30.
        var timeLine = _field.Play(BattleField.Make(30, Probe("late", 0.75f, 1), Probe("early", 0.25f, 0.75f), Probe("empty", 0.1f, 0.1f),
            Probe("last", 1, 5)));
        _field.Step(rate - 1, 1.0 / rate);
        Assert.True(timeLine.IsPlaying());
        _field.Step(2, 1.0 / rate);

        Assert.False(timeLine.IsPlaying());
        // On a shared frame the stop comes before the start, as at 22 and 30. A command of no
        // length is stopped without ever being played. Commands run by frame, not in the order
        // they were given.
        Assert.Equal(["-empty 3", "+early 8", "-early 22", "+late 22", "-late 30", "+last 30", "-last 30"], _calls);
    }

    [Fact]
    public void A_loop_restarts_the_commands_inside_it_until_it_is_let_go()
    {
        var timeLine = BattleField.Make(12, Probe("across", 0, 1), Probe("inside", 0.1f, 0.2f));
        (timeLine.IsLoop, timeLine.LoopStart, timeLine.LoopEnd) = (true, 2, 8);
        // Play begins at frame 2, so the command that starts at 0 is played late and then hidden.
        // It spans the loop and is not restarted, while the one on frames 3 to 6 plays again on
        // each round.
        _field.Play(timeLine, fromLoopStart: true);
        _field.RunUntil(() => _calls.Count == 6);
        // Six calls are two rounds of the inner command. Letting go then allows the timeline to
        // run on to frame 12, where the outer command is stopped.
        timeLine.StopLoop();
        _field.RunFor(1);

        Assert.Equal(["+across 2", "hide across", "+inside 3", "-inside 6", "+inside 3", "-inside 6", "-across 12"], _calls);
    }

    [Fact]
    public void A_pause_holds_only_the_timelines_that_allow_it_and_were_playing()
    {
        var heedless = BattleField.Make(60);
        heedless.IsCanPause = false;
        CmtTimeLineCtrl[] timeLines = [_field.Play(), _field.Play(heedless)];
        BattleEngine.Pause(true);
        // This timeline starts while the pause is on and is not held by it.
        timeLines = [.. timeLines, _field.Play()];
        _field.RunFor(0.51);

        // Counting starts at 1, and 0.51 seconds hold 15 whole frames, so the two that run stand
        // at 16 and the held one still at 1.
        Assert.Equal([1, 16, 16], timeLines.Select(timeLine => timeLine.GetCurrentFrame()));
    }

    [Fact]
    public void A_replay_from_the_completion_callback_keeps_its_frames_and_its_lowered_music()
    {
        var audio = ClientCore.LuaHelper.GetAudioManager()!;
        AudioSource music = audio.Play(SoundType.BGM, 3)!;
        _field.RunFor(2);
        float full = music.Volume;

        var timeLine = BattleField.Make(30, Probe("second", 1 / 30f, 2 / 30f));
        timeLine.CtrlBgmVolume = true;
        // The callback starts the same timeline again and then clears itself, so there is one
        // replay and no endless chain.
        timeLine.CompleteCallFunc = () => _field.Play(timeLine).CompleteCallFunc = null;
        _field.Play(timeLine);
        _field.RunFor(1.95);
        Assert.Equal(["+second 1", "-second 2", "+second 1", "-second 2"], _calls);
        // The replay is still running after 1.95 seconds, so the music must still be at half
        // volume. The end of the first play must not undo the lowering that the second one asked
        // for.
        Assert.Equal(full / 2, music.Volume, 0.001);

        _field.RunFor(1);
        Assert.Equal(full, music.Volume, 0.001);

        // A timeline of no length ends at once and must give the volume back all the same.
        timeLine.Length = 0;
        _field.Play(timeLine);
        _field.RunFor(1);
        Assert.Equal(full, music.Volume, 0.001);
    }

    [Fact]
    public void A_timeline_without_the_target_it_needs_reports_that_and_still_ends()
    {
        var timeLine = BattleField.Make(30, new CmtTurnTo(), new CmtCameraFocus { TargetPos = CameraTargetPos.TARGET }, new CmtMove());
        timeLine.Initialize(_field.Hero.Owner, null, PlayTimeLineMode.DEFAULT_MODE, false, CameraAnimMode.PLAY);
        _field.RunUntil(() => !timeLine.IsPlaying());

        // One error for each of the three commands. None of them may keep the timeline from
        // reaching its end or leave the actor moved or the follow camera off.
        Assert.Equal(3, _field.Log.ExpectError("has no target actor"));
        _field.Log.ExpectError("[CmtTimeLineCtrl.");
        _field.Log.ExpectError("   at ");
        Near.Equal(new Vector3(-3, 0, 0), _field.Hero.Transform.Position);
        Assert.True(_field.FollowCamera.Enabled);
    }

    [Fact]
    public void About_one_random_play_in_five_keeps_its_camera()
    {
        // A fixed seed makes the draw repeatable. The range lies around the 200 that one in five
        // would give for 1000 plays.
        Chance.Reseed(7);
        var timeLine = BattleField.Make(0);
        int kept = Enumerable.Range(0, 1000).Count(_ => _field.Play(timeLine, CameraAnimMode.RANDOM).CameraMode == CameraAnimMode.RANDOM);
        Assert.InRange(kept, 160, 245);
    }

    [Fact]
    public void Scripts_play_a_timeline_that_was_never_preloaded_and_hear_of_its_end()
    {
        _field.LoadTemplate("Skill_Ember");
        _field.SetGlobal("hero", _field.Hero.Owner);
        _field.SetGlobal("foe", _field.Foe.Owner);
        _field.Lua("""
            local timeline = BattleEngine.PlayTimeLine("Skill_Ember", hero, foe, PlayTimeLineMode.DEFAULT_MODE)
            timeline.CompleteCallFunc = function() ends = (ends or 0) + 1 end
            seconds = timeline.PersistTime
            """);
        // Playing the timeline sets up the pools for its three effects at once, before the
        // commands that show them are due.
        Assert.Equal(3, PoolModule.Instance.GetPools().Keys.Count(name => name.StartsWith("Fx_", StringComparison.Ordinal)));
        _field.RunFor(0.7);
        Assert.NotNull(Scenes.Find("Fx_Shot_Ember(Clone)"));

        BattleEngine.Clear();
        BattleEngine.StopAllTimeLine();
        // Clear and StopAllTimeLine both come while the timeline runs, yet the script must hear of
        // the end exactly once.
        Assert.Equal((1, 1.6f), (_field.Eval<int>("ends"), _field.Eval<float>("seconds")));
        Assert.Empty(PoolModule.Instance.GetPools());
    }

    [Fact]
    public void Names_and_nodes_that_do_not_exist_are_reported()
    {
        Assert.Null(_field.Play("Cindram"));
        _field.Log.ExpectError("Cindram carries no timeline controller");
        // The call gives null, but the object that was taken from the pool for it stays active.
        Assert.Equal(1, PoolModule.Instance.GetPools()["Cindram"].GetActiveCount());

        BattleEngine.CameraLookAtPos(6);
        _field.Log.ExpectError("[CameraLookAtPos]pos is out of range");
        // Position 1 is within range but has nothing to look at here, so it is reported by a
        // different message than 6.
        BattleEngine.CameraLookAtPos(1);
        _field.Log.ExpectError("[GetBattleCamera]no target pos:1");
    }

    [Fact]
    public void The_footsteps_sound_without_a_break_until_they_are_stopped()
    {
        var audio = ClientCore.LuaHelper.GetAudioManager()!;
        _field.Preload("SSS_BHeroAudio_Move");
        var steps = BattleEngine.PlayTimeLine("SSS_BHeroAudio_Move", _field.Hero.Owner, null, PlayTimeLineMode.DUNGEON_MODE)!;
        // The sound does not begin within the call itself; it needs the timeline to advance.
        Assert.Empty(audio.ActiveSources);

        _field.RunFor(3);
        Assert.True(Assert.Single(audio.ActiveSources).IsPlaying);
        steps.Stop();
        Assert.Empty(audio.ActiveSources);
    }

    private Recorder Probe(string label, float start, float end) => new(label, _calls) { Start = start, End = end };

    /// <summary>
    /// Notes a command's calls together with the controller's frame at that moment. Play and Stop
    /// run the base first, so the base's own work is done when the line is written. Show only
    /// records.
    /// </summary>
    private sealed class Recorder(string label, List<string> calls) : CmtBase
    {
        public override void Play()
        {
            base.Play();
            calls.Add($"+{label} {m_kTimeLineCtrl.GetCurrentFrame()}");
        }

        public override void Stop(bool bForceStop)
        {
            base.Stop(bForceStop);
            calls.Add($"-{label} {m_kTimeLineCtrl.GetCurrentFrame()}");
        }

        public override void Show(bool _bIsShow) => calls.Add($"{(_bIsShow ? "show" : "hide")} {label}");
    }
}
