/*
 * Plays timeline commands that act on actors, sounds, effects, materials and time, and checks
 * their state at chosen moments. A BattleField supplies a hero at x = -3 facing right and a foe at
 * x = 3 facing left. Play starts the commands, and Step, RunFor or RunTo moves the clock. Many
 * cases also pause and resume through BattleEngine or stop the timeline early, since commands must
 * hold, restore or give up their effect then.
 */
using GameBase;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class ActorCommandTests : IDisposable
{
    private readonly BattleField _field = new();

    private Transform Hero => _field.Hero.Transform;

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The offset (2, 0, 1) is turned with its reference. From the hero, one unit forward is +x and
    /// two to the right is -z, giving (-2, -2); from the foe it gives (2, 2). The player's
    /// formation point is (4, 0, 2), so the goal is (6, 3), while force 9 gets the bare offset.
    /// </summary>
    [Theory]
    [InlineData(MovePosType.SELF, BattleField.Player, -2, -2)]
    [InlineData(MovePosType.TARGET, BattleField.Player, 2, 2)]
    [InlineData(MovePosType.TARGET_FRONT, BattleField.Player, 2, 2)]
    [InlineData(MovePosType.FORMATION, BattleField.Player, 6, 3)]
    [InlineData(MovePosType.FORMATION, 9, 2, 1)]
    public void A_move_eases_to_its_end_point_and_a_return_brings_the_owner_home(MovePosType kind, int force, float x, float z)
    {
        _field.Hero.ForceID = force;
        // Home is read before the play, because the return command has to lead back to where the
        // owner stood then.
        Vector3 home = Hero.Position, goal = new(x, 0, z);
        _field.Play(new CmtMove { PosType = kind, OffsetPos = new(2, 0, 1), Acceleration = 2 }, new CmtReturn { Start = 1.2f, End = 1.5f });
        // An acceleration of 2 from rest covers half of 2 times 0.5 squared, a quarter of the way.
        RunTo(0.5);
        Near.Equal(Vector3.Lerp(home, goal, 0.25f), Hero.Position);

        BattleEngine.Pause(true);
        _field.RunFor(1);
        Near.Equal(Vector3.Lerp(home, goal, 0.25f), Hero.Position);
        BattleEngine.Pause(false);
        // The clock stood still during the pause, so this reaches 1.1 seconds: the move is over
        // and the return, which starts at 1.2, has not begun.
        _field.RunFor(0.6);
        Near.Equal(goal, Hero.Position);
        _field.RunFor(0.5);
        Near.Equal(home, Hero.Position);
    }

    /// <summary>
    /// The hero turns from 90 to 0 degrees within 0.2 seconds, holds, and uses the last 0.3 of the
    /// one-second window to turn back. At 0.1 and at 0.85 it is halfway, at 45.
    /// </summary>
    [Theory]
    [InlineData(0.1, 45)]
    [InlineData(0.5, 0)]
    [InlineData(0.85, 45)]
    [InlineData(1.1, 90)]
    public void A_turn_goes_to_the_target_holds_and_comes_back(double time, float heading)
    {
        // Puts the foe straight ahead along z from the hero, so the heading towards it is 0.
        _field.Foe.Transform.Position = new Vector3(-3, 0, 5);
        _field.Play(new CmtTurnTo { FirstTime = 0.2f, ThirdTime = 0.3f });
        RunTo(time);
        Assert.Equal(0, Maths.AngleDifference(heading, Hero.EulerAngles.Y), 0.1);
    }

    [Fact]
    public void A_spin_speeds_up_and_ends_as_it_began()
    {
        _field.Play(new CmtRotate { End = 1.5f });
        _field.Step(60);
        // The turn so far plus the starting heading is 315, below 360, so the angle can be
        // compared without wrapping.
        Assert.Equal(90 + 225, Hero.EulerAngles.Y, 1.0);
        _field.RunFor(0.6);
        Assert.Equal(90, Hero.EulerAngles.Y, 0.01);
    }

    /// <summary>
    /// An end of 0 leaves the commands an empty window. The move still puts the hero at its goal
    /// and the animation command still fades out SHOW2, which was playing beforehand, while heading
    /// and camera stay untouched.
    /// </summary>
    [Fact]
    public void Of_commands_that_never_start_only_a_move_and_an_animation_act_at_their_end()
    {
        _field.Hero.PlayAnim(AnimType.SHOW2);
        CmtBase[] commands =
        [
            new CmtMove(), new CmtAnimation { m_Anim = AnimType.SHOW2, FadeToNone = true }, new CmtTurnTo(), new CmtTrack(),
            new CmtEffectOnNode(), new CmtUIEffect(), new CmtCameraFocus(), new CmtCameraNearFar(), new CmtCameraRotate(),
        ];
        foreach (CmtBase command in commands) command.End = 0;
        _field.Play(commands);
        _field.Step(2);

        Near.Equal(_field.Foe.Transform.Position, Hero.Position);
        Assert.False(_field.Hero.IsPlayingAnim(AnimType.SHOW2));
        Assert.Equal(90, Hero.EulerAngles.Y, 0.01);
        Near.Equal(BattleField.CameraHome, _field.Camera.Transform.Position);
    }

    /// <summary>
    /// An ordinary stop lets a sound that plays once ring out. A looping sound would never end by
    /// itself, so it is cut, and a forced stop cuts either kind.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Only_a_single_sound_outlasts_an_ordinary_stop(bool loop, bool force, bool outlasts)
    {
        _field.Game.SetTimeScale(2);
        AudioClip clip = _field.Hero.Get<AudioCtrl>()!.Clips[0]!;
        var timeLine = _field.Play(new CmtAudio { Audio = clip, IsLoop = loop, TimeScaleState = AudioTimeScaleState.TRUE });
        AudioSource source = Assert.Single(ClientCore.LuaHelper.GetAudioManager()!.ActiveSources);
        // With TimeScaleState TRUE the pitch follows the game's speed of 2.
        Assert.Equal(2, source.Pitch);

        BattleEngine.Pause(true);
        Assert.True(source.IsPaused);
        BattleEngine.Pause(false);
        timeLine.Stop(force);
        Assert.Equal(outlasts, source.IsPlaying);
    }

    /// <summary>
    /// Once the manager lists no active source, the foe's voice may be given the one the command
    /// had used. A forced stop of the old timeline must not silence that new sound.
    /// </summary>
    [Fact]
    public void A_sound_that_has_ended_leaves_the_next_user_of_its_source_alone()
    {
        var audio = ClientCore.LuaHelper.GetAudioManager()!;
        var timeLine = _field.Play(BattleField.Make(300, new CmtAudio { End = 9, Audio = _field.Hero.Get<AudioCtrl>()!.Clips[0] }));
        _field.RunUntil(() => audio.ActiveSources.Count == 0);
        AudioSource next = _field.Foe.PlayVoice(VoiceType.Die)!;
        timeLine.Stop(true);
        Assert.True(next.IsPlaying);
    }

    [Fact]
    public void A_missing_voice_effect_or_node_is_reported_and_the_timeline_completes()
    {
        _field.Foe.Transform.FindDescendant("Socket_Head")!.Owner.DestroyNow();
        _field.Hero = Figure.Hero();
        var (clip, effect) = (_field.Foe.Get<AudioCtrl>()!.Clips[0], _field.LoadTemplate("Fx_Hit"));
        var timeLine = _field.Play(
            new CmtAudio { Audio = clip, Voice = VoiceType.Die, TimeScaleState = AudioTimeScaleState.TRUE },
            new CmtEffectOnPos(), new CmtUIEffect { Prefab = effect },
            new CmtEffectOnNode { Prefab = effect, EffectTarget = eEffectTarget.TARGET, EffectNode = RootType.HEAD });
        // Pausing and resuming must also work for commands that found nothing to play or attach
        // to.
        BattleEngine.Pause(true);
        BattleEngine.Pause(false);
        _field.RunUntil(() => !timeLine.IsPlaying());

        _field.Log.ExpectError("[CmtEffectOnPos]no effect template");
        _field.Log.ExpectError("[CmtUIEffect]no UI node:UICanvas//GUIRoot//UI_Battle_Effects_Panel//Node_EffectsParent");
        _field.Log.ExpectError("node:Socket_Head");
    }

    /// <summary>
    /// Force 1 is the hero's side and 2 the foe's. SELF_OTHER does nothing when camera animations
    /// are skipped, while TARGET_FORCE still hides. The row and column kinds pass a list of ids
    /// when hiding, but showing names no ids.
    /// </summary>
    [Theory]
    [InlineData(HideZephyrnType.SELF_OTHER, CameraAnimMode.PLAY, "1 false;1 true;")]
    [InlineData(HideZephyrnType.SELF_OTHER, CameraAnimMode.SKIP, "")]
    [InlineData(HideZephyrnType.TARGET_FORCE, CameraAnimMode.SKIP, "2 false;2 true;")]
    [InlineData(HideZephyrnType.BOTH, CameraAnimMode.PLAY, "1 false;2 false;1 true;2 true;")]
    [InlineData(HideZephyrnType.TARGET_OTHER, CameraAnimMode.PLAY, "2 false;2 true;")]
    [InlineData(HideZephyrnType.TARGET_OTHER_ROW, CameraAnimMode.PLAY, "2 false 1,2;2 true;")]
    [InlineData(HideZephyrnType.TARGET_OTHER_COL, CameraAnimMode.PLAY, "2 false 1,3;2 true;")]
    public void Groups_are_hidden_by_the_scripts_and_shown_for_a_pause(HideZephyrnType kind, CameraAnimMode camera, string hideAndShow)
    {
        // Replaces the scripts' Battle table with one that records the calls as text, so their
        // order can be compared.
        _field.Lua("""
            calls, Battle = "", {}
            function Battle.ShowZephyrn(force, shown, ids)
                calls = calls .. force .. " " .. tostring(shown) .. (ids and " " .. table.concat(ids:ToTable(), ",") or "") .. ";"
            end
            """);
        var timeLine = _field.Play(BattleField.Make(60, new CmtHideZephyrns { HideType = kind }), camera);
        BattleEngine.Pause(true);
        BattleEngine.Pause(true);
        BattleEngine.Pause(false);
        timeLine.Stop();
        // Play hides, the first pause shows, resuming hides again and the stop shows again, so the
        // pair appears twice. The second pause in a row must add nothing.
        Assert.Equal(hideAndShow + hideAndShow, _field.Eval<string>("calls"));
    }

    /// <summary>
    /// The middle phase runs from 0.2 to 0.7 seconds, so at 0.45 the value is half of EndValue. The
    /// holder's Evolution material stays at 0, which shows that the ramp works on the renderer's
    /// own copy.
    /// </summary>
    [Fact]
    public void The_evolution_material_is_ramped_in_the_middle_phase_and_taken_off_at_the_end()
    {
        var holder = _field.Foe.GetInChildren<EvolutionMaterial>()!;
        var skin = holder.Get<SkinnedMeshRenderer>()!;
        _field.Play(new CmtEvolutionMaterial
        {
            m_eTarget = CmtTarget.TARGET,
            ShaderProperty = "_Flash",
            EndValue = 1,
            FirstTime = 0.2f,
            ThirdTime = 0.3f,
        });
        RunTo(0.45);
        Assert.Equal((0.5, 0), (Math.Round(skin.SharedMaterial!.GetFloat("_Flash"), 2), holder.Evolution!.GetFloat("_Flash")));
        _field.RunFor(0.6);
        Assert.Same(holder.Normal, skin.SharedMaterial);
    }

    /// <summary>
    /// Two updates of 0.5 reach only 0.5 over a length of 1: the value shown trails the time handed
    /// in by one update. A length of 0 goes straight to the end value.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(0, 1)]
    public void A_material_timer_ramps_a_value(float length, float halfASecondIn)
    {
        var skin = _field.Foe.GetInChildren<SkinnedMeshRenderer>()!;
        var timer = new MaterialTimer(0, 1, length, skin.Owner, "_Flash", 0, 1);
        timer.Update(0.5f);
        timer.Update(0.5f);
        Assert.Equal(halfASecondIn, skin.Material.GetFloat("_Flash"));
    }

    /// <summary>
    /// The command multiplies the game's speed instead of replacing it: 0.25 at speed 1 and 0.5 at
    /// speed 2. During a pause the scale is 1, and resuming restores the product at once, without
    /// waiting for a frame.
    /// </summary>
    [Fact]
    public void Slow_motion_follows_the_games_speed_and_gives_way_to_a_pause()
    {
        var timeLine = _field.Play(new CmtTimeScale { TimeScaleRate = 0.25f, FirstTime = 0.1f, ThirdTime = 0.2f });
        _field.RunFor(0.5);
        Assert.Equal(0.25f, Time.Scale);
        _field.Game.SetTimeScale(2);
        _field.Step();
        BattleEngine.Pause(true);
        _field.Step();
        Assert.Equal(1, Time.Scale);
        BattleEngine.Pause(false);
        Assert.Equal(0.5f, Time.Scale);

        // Destroying the timeline in mid-play must also undo the slow motion, leaving the game's
        // own speed of 2.
        timeLine.Owner.DestroyNow();
        Assert.Equal(2, Time.Scale);
    }

    // A command shows time 0 in its first frame.
    private void RunTo(double seconds) => _field.Step((int)Math.Round(seconds * 60) + 1);
}
