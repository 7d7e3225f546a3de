/*
 * Runs the sample's timelines through interruptions and checks that the battlefield returns to its
 * resting state. The constructor preloads every named timeline, so the commands can be found under
 * the skill root and replayed from the pool. The main test plays a timeline up to one frame,
 * applies an upset, lets everything run out, compares the scene with its start and spawns new
 * actors for the next round. A second test measures allocations when a timeline is played again.
 */
using ClientCore;
using GameBase;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

/// <summary>Whatever happens to one of the sample's timelines, and whenever, it leaves nothing behind.</summary>
public sealed class SampleTimeLineTests : IDisposable
{
    private static readonly string[] Names =
    [
        "Skill_Strike", "Skill_Splash", "Skill_Mend", "Skill_Guard", "Skill_LeafCut", "Skill_Beam", "Skill_Evolve", "Skill_Quake",
        "Battle_Win",
    ];

    private readonly BattleField _field = new();

    public SampleTimeLineTests()
    {
        BattleField.AddEffectsPanel();
        foreach (string name in Names) _field.Preload(name);
        // The camera jumps to its place at once, so that no move is still running when the first
        // timeline starts.
        BattleEngine.CameraLookAtPos(3, immediate: true);
    }

    public enum Upset
    {
        Stop,
        ForcedStop,
        StopInPause,
        PauseAndResume,
        ReleaseOwner,
        ReleaseTarget,
    }

    public static TheoryData<Upset> Upsets => [.. Enum.GetValues<Upset>()];

    public void Dispose() => _field.Dispose();

    [Fact]
    public void Between_them_they_use_every_command()
    {
        // Reflection finds the concrete commands in the assembly of CmtBase, so a new command
        // fails the test until a sample timeline uses it. The fixed count must then be raised as
        // well.
        var all = typeof(CmtBase).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(CmtBase)) && !type.IsAbstract).ToList();
        Assert.Equal(21, all.Count);
        // Preloaded timelines lie inactive in the pool, so the search has to include inactive
        // objects.
        var used = BattleEngine.GetSkillRoot().GetAllInChildren<CmtBase>(includeInactive: true);
        Assert.Empty(all.Except(used.Select(command => command.GetType())));
    }

    [Theory]
    [MemberData(nameof(Upsets))]
    public void An_upset_on_any_frame_leaves_everything_as_it_was(Upset upset)
    {
        AudioSource music = LuaHelper.GetAudioManager()!.Play(SoundType.BGM, 3)!;
        // The music gets two seconds to reach its steady volume, which is the value that later
        // rounds are compared with.
        _field.RunFor(2);
        float volume = music.Volume;
        foreach (string name in Names)
        {
            // The length is known only after the first play, so it starts at 1 and is replaced
            // inside the loop. The timeline is then played once for every frame, with the upset
            // one frame later each time.
            for (int frame = 1, length = 1; frame <= length; frame++)
            {
                CmtTimeLineCtrl timeLine = _field.Play(name);
                length = timeLine.Length;
                while (timeLine.IsPlaying() && timeLine.GetCurrentFrame() < frame) _field.Step(1, 1.0 / 30);
                Apply(upset, timeLine);
                while (timeLine.IsPlaying()) _field.Step(1, 0.2);
                // Five more seconds pass so that delayed releases, fades and camera moves can
                // finish before the check.
                _field.Step(20, 0.25);

                Assert.Equal(volume, music.Volume, 0.001);
                AssertNothingIsLeft();
            }
        }
    }

    [Fact]
    public void A_warm_timeline_makes_no_objects_and_no_garbage_between_its_starts()
    {
        LuaHelper.GetAudioManager()!.Play(SoundType.BGM, 3);
        // Gives scripts a Battle table whose ShowZephyrn does nothing, since no real battle is
        // running here.
        _field.Lua("Battle = { ShowZephyrn = function() end }");
        _field.FinishLoads();
        foreach (string name in Names)
        {
            // The first play fills pools and caches, and its count is thrown away.
            PlayAndCountGarbage(name);

            // A busy machine may still be reading a sound or an effect that the first play asked for, and once in a long while a
            // loaded machine has a play make a few kilobytes that the next does not. A timeline that makes garbage at every start
            // fails all three tries.
            _field.FinishLoads();
            int objects = Scenes.CountObjects();
            long garbage = PlayAndCountGarbage(name);
            for (int again = 0; again < 2 && garbage > 0; again++) garbage = PlayAndCountGarbage(name);
            // The name is part of both tuples so that a failure tells which timeline made the
            // garbage.
            Assert.Equal((name, 0), (name, garbage));
            Assert.Equal(objects, Scenes.CountObjects());
        }
    }

    /// <summary>
    /// Plays the timeline once and adds up the bytes this thread allocates in steps where no
    /// command starts. Start frames are left out, and so is the first step.
    /// </summary>
    private long PlayAndCountGarbage(string name)
    {
        // The same particles each time, so that no buffer has to grow by chance.
        Chance.Reseed(1);
        CmtTimeLineCtrl timeLine = _field.Play(name);
        int[] starts = [.. timeLine.TimeLines.Select(command => command!.StartFrame)];
        long garbage = 0;
        _field.Step();
        while (timeLine.IsPlaying())
        {
            // Has to be read before the step, because the step moves the current frame on.
            bool quiet = !starts.Contains(timeLine.GetCurrentFrame());
            long before = GC.GetAllocatedBytesForCurrentThread();
            _field.Step();
            if (quiet) garbage += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Lets lingering effects return to their pools, so that the next play can reuse them and
        // the object count is steady.
        _field.RunFor(3);
        return garbage;
    }

    /// <summary>
    /// Applies one upset at the current frame. The two pausing cases pause first and let two steps
    /// pass, so a stop then meets a timeline that is truly held. The last line lifts the pause in
    /// every case.
    /// </summary>
    private void Apply(Upset upset, CmtTimeLineCtrl timeLine)
    {
        if (upset is Upset.StopInPause or Upset.PauseAndResume)
        {
            BattleEngine.Pause(true);
            _field.Step(2);
        }

        if (upset is Upset.Stop or Upset.ForcedStop or Upset.StopInPause) timeLine.Stop(upset == Upset.ForcedStop);
        if (upset == Upset.ReleaseOwner) _field.Hero.Release();
        if (upset == Upset.ReleaseTarget) _field.Foe.Release();
        BattleEngine.Pause(false);
    }

    private void AssertNothingIsLeft()
    {
        Assert.Equal((1, BattleField.FieldOfView, Vector3.One), (Time.Scale, _field.Camera.FieldOfView, _field.Rig.LocalScale));
        Near.Equal(Vector3.Zero, _field.Rig.Position);
        Near.Equal(BattleField.CameraHome, _field.Camera.Transform.Position, 0.05f);
        Assert.True(_field.FollowCamera.Enabled && CameraModule.Find()!.Enable);
        // The background music is the one source that may still sound.
        Assert.Single(LuaHelper.GetAudioManager()!.ActiveSources);

        foreach (ActorCtrl actor in new[] { _field.Hero, _field.Foe })
        {
            var holder = actor.GetInChildren<EvolutionMaterial>(includeInactive: true)!;
            Assert.Same(holder.Normal, holder.Get<SkinnedMeshRenderer>()!.SharedMaterial);
            Assert.True(actor.IsShow() && actor.Get<ClipPlayer>()!.States.All(state => state.Speed > 0));
            // An actor that the upset released is skipped. The other is released here, so the pool
            // check below can demand that nothing at all is active.
            if (actor.IsInitialized()) actor.Release();
        }

        Assert.DoesNotContain(PoolModule.Instance.GetPools().Values, pool => pool.GetActiveCount() > 0);
        // A playback speed of 0 would mean that a pause was never lifted from a pooled effect,
        // which would then stay frozen in its next use.
        Assert.DoesNotContain(BattleEngine.GetSkillRoot().GetAllInChildren<ParticleSystem>(true), part => part.PlaybackSpeed == 0);

        // A stopped dash leaves its actor where the dash would have ended.
        (_field.Hero, _field.Foe) = (BattleField.Spawn(BattleField.Player), BattleField.Spawn(BattleField.Enemy));
    }
}
