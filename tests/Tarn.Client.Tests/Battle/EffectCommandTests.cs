/*
 * Plays single presentation commands on a small battlefield and checks where their effects stand,
 * how they are scaled and when they go back to the pool. Each test builds a command around one
 * shared template, hands it to the field, which wraps it in a timeline and plays it, and then
 * steps time by hand. The effect is looked up by its scene name on every access, so it has to be
 * in the scene when a test reads it. Hero stands at x -3 and Foe at x 3 unless a test moves them.
 */
using GameBase;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class EffectCommandTests : IDisposable
{
    private const string EffectName = "Fx_Shot_Ember(Clone)";

    private readonly BattleField _field = new();
    private readonly SceneObject _template;

    public EffectCommandTests() => _template = _field.LoadTemplate("Fx_Shot_Ember");

    private Transform Effect => _field.Node(EffectName).Transform;

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The expected goals differ per mode: 3 is the foe itself, (4, 0, 0) the centre of its row and
    /// (4, 0, 2) the centre of its formation.
    /// </summary>
    [Theory]
    [InlineData(TrackMode.FLY_TO_TARGET, 3, 0)]
    [InlineData(TrackMode.FLY_TO_TARGET_ROW_CENTER, 4, 0)]
    [InlineData(TrackMode.FLY_TO_TARGET_FORMATION_CENTER, 4, 2)]
    public void A_projectile_flies_evenly_to_where_its_goal_was(TrackMode mode, float x, float z)
    {
        _field.Play(new CmtTrack { Prefab = _template, Mode = mode, End = 0.5f, DelayReleaseTime = 1 });
        _field.Step();
        // The foe moves away once the flight has begun. The projectile must still head for the old
        // place, so the goal has to be read at the start and not on every step.
        _field.Foe.Transform.Position = new Vector3(9, 0, 9);
        _field.Step(15);
        Near.Equal(Vector3.Lerp(new(-3, 0, 0), new(x, 0, z), 0.5f), Effect.Position);
        // These steps carry the clock past End. DelayReleaseTime keeps the effect in the scene, so
        // its final position can still be read.
        _field.Step(17);
        Near.Equal(new Vector3(x, 0, z), Effect.Position);
    }

    [Fact]
    public void An_eased_flight_and_a_local_offset_follow_their_formulas()
    {
        var (shot, goal) = (new SceneObject(), new SceneObject());
        goal.Transform.LocalScale = new Vector3(2);
        // The goal's scale of 2 must not stretch the local offset: the expected values aim at
        // height 16, not 32.
        var timer = new LinearMoveTimer(0, 1, 1, shot, goal, new(0, 16, 0), 2, pointAt: false, follow: true, local: true);
        for (int step = 0; step < 2; step++) timer.Update(0.25f);
        Near.Equal(new Vector3(0, 1, 0), shot.Transform.Position);
        timer.Update(0.25f);
        // The step covers a share of what is left, not of the whole way: 15 units remain from
        // height 1 to 16, and 0.1875 / 0.75 is a quarter of them, which gives 4.75.
        Near.Equal(new Vector3(0, 1 + 15 * 0.1875f / 0.75f, 0), shot.Transform.Position);
    }

    [Fact]
    public void A_beam_is_stretched_to_its_target_and_is_otherwise_the_owners_size()
    {
        (_field.Hero.Transform.LocalScale, _field.Foe.Transform.Position) = (new Vector3(2), new Vector3(22, 0, 0));
        _field.Play(new CmtTrack { Prefab = _template, Mode = TrackMode.POINT_TO_POINT });
        // Hero at x -3 and Foe at x 22 are 25 apart, which gives a length scale of 2.5, one for
        // every ten units. Width and height keep the owner's scale of 2.
        Near.Equal(new Vector3(2, 2, 2.5f), Effect.LocalScale);
        Near.Equal(Vector3.Right, Effect.Forward);
    }

    [Fact]
    public void A_flight_that_was_cut_short_does_not_drag_the_next()
    {
        var timeLine = _field.Play(new CmtTrack { Prefab = _template });
        _field.RunFor(0.5);
        timeLine.Stop();
        // The second flight gets a goal in another direction, so any movement left over from the
        // stopped one would pull the effect off the line x = -3.
        _field.Foe.Transform.Position = new Vector3(-3, 0, 6);
        _field.Play(timeLine);
        _field.Step(31);
        Near.Equal(new Vector3(-3, 0, 3), Effect.Position);
    }

    [Theory]
    [InlineData(EffectPosType.SELF_COLUMN, -3, 4)]
    [InlineData(EffectPosType.SELF_ROW_CENTER, -4, 4)]
    [InlineData(EffectPosType.SELF_FORMATION_CENTER, -4, 2)]
    [InlineData(EffectPosType.TARGET_COLUMN, 3, 0)]
    [InlineData(EffectPosType.TARGET_ROW_CENTER, 4, 0)]
    [InlineData(EffectPosType.TARGET_FORMATION_CENTER, 4, 2)]
    public void An_effect_stands_on_its_point_of_the_formation(EffectPosType place, float x, float z)
    {
        // Slot 4 puts the owner in the row at z 4 while the foe's row is at z 0, so mixing up the
        // two sides or using the wrong row gives a wrong point.
        _field.Hero.FormationID = 4;
        _field.Play(new CmtEffectOnPos { Prefab = _template, PosType = place });
        Near.Equal(new Vector3(x, 0, z), Effect.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -1000)]
    public void An_effect_on_a_hidden_actor_is_raised_unless_it_follows(bool follow, float height)
    {
        // Hiding moves the actor down by 1000, as the following case shows. An effect that does
        // not follow must make up for that and appear at the height where the actor would be seen.
        _field.Foe.Show(false);
        _field.Play(new CmtEffectOnNode { Prefab = _template, EffectTarget = eEffectTarget.TARGET, IsFollow = follow });
        Near.Equal(new Vector3(3, height, 0), Effect.Position, 0.01f);
        Assert.Equal(follow, Effect.IsWithin(_field.Foe.Transform));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_lingers_after_a_stop_that_is_not_forced_even_if_it_was_hidden(bool force)
    {
        var timeLine = _field.Play(new CmtEffectOnNode { Prefab = _template, DelayReleaseTime = 1.5f });
        var effect = Effect.Get<PoolCtrl>()!;
        // Hiding comes before the stop to show that an inactive effect still waits out its release
        // delay of 1.5 seconds: it is held at 1.4 and gone at 1.6. A forced stop skips the delay.
        timeLine.Show(false);
        Assert.False(effect.Owner.IsActive);
        timeLine.Stop(force);
        _field.RunFor(1.4);
        Assert.Equal(!force, effect.IsInitialized());
        _field.RunFor(0.2);
        Assert.False(effect.IsInitialized());
    }

    [Fact]
    public void A_pause_freezes_an_effect_and_a_stop_during_it_thaws_it()
    {
        var timeLine = _field.Play(new CmtTrack { Prefab = _template });
        var (trail, particles) = (Effect.GetInChildren<TrailRenderer>()!, Effect.GetInChildren<ParticleSystem>()!);
        float lifetime = trail.Lifetime;
        BattleEngine.Pause(true);
        // The second pause must not save the frozen values as the ones to restore, or the stop
        // below would leave the trail with a lifetime of 1000000 and the particles at speed 0.
        BattleEngine.Pause(true);
        Assert.Equal((1000000, 0), (trail.Lifetime, particles.PlaybackSpeed));
        timeLine.Stop();
        Assert.Equal((lifetime, 1), (trail.Lifetime, particles.PlaybackSpeed));
    }

    [Fact]
    public void A_screen_effect_hangs_on_the_panel_while_it_plays()
    {
        SceneObject node = BattleField.AddEffectsPanel();
        var timeLine = _field.Play(new CmtUIEffect { Prefab = _template });
        Transform effect = Assert.Single(node.Transform.Children.ToArray());
        timeLine.Stop();
        // After the stop the effect is inactive and back under the skill root, so it no longer
        // depends on the panel.
        Assert.Equal((BattleEngine.GetSkillRoot().Transform, false), (effect.Parent, effect.Owner.IsActive));
    }
}
