/*
 * Tests how an actor's animation player finds clips by name and plays them by kind. Figure builds
 * an actor from clip names, the test calls the player or the actor, and the animation state or the
 * body's position shows the result. The clips last two seconds and move the body along X by one
 * unit a second, so X reads as clip time.
 */
using TarnGame.Presentation;
using static TarnGame.Presentation.AnimType;

namespace Tarn.Client.Tests;

public sealed class AnimationCtrlTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("Ani_Hero_Atk_01")]
    [InlineData("Role/Ani_Hero_Idle_01")]
    [InlineData("Ani_Hero_Night_Idle_01")]
    public void The_first_clip_names_the_actor_and_missing_kinds_fall_back(string first)
    {
        var names = Figure.Spawn(first, "Ani_Hero_Idle_01", "Ani_Hero_Slide_01").m_kAnimCtrl!.AnimNames;
        // SLIDE1 has its own clip, WAVE falls back to the idle, and BORN falls back to a skill
        // name even though no such clip was given.
        Assert.Equal(["Ani_Hero_Slide_01", "Ani_Hero_Idle_01", "Ani_Hero_Skill_01"], [.. names[SLIDE1], .. names[WAVE], .. names[BORN]]);
    }

    [Fact]
    public void A_period_selects_its_variant()
    {
        var hero = Figure.Hero("Night_Run_01", "Run_01");
        hero.m_kAnimCtrl!.SetAnimName(WALK, "Night");
        hero.PlayAnim(WALK);
        // The idle is listed too because walking plays on layer 1, above it, and does not stop it.
        Assert.Equal("Idle_01 Night_Run_01", hero.Playing());
    }

    [Theory]
    [InlineData(WALK, "Run_01", WrapMode.Loop, 1, 0.5, 1.5, 0)]
    [InlineData(RUN1, "Run_01", WrapMode.Loop, 1, 0, 1.5, 1)]
    [InlineData(BORN, "Born_01", WrapMode.Once, 1, 0, 1, 1)]
    [InlineData(SKILL10, "Skill_10", WrapMode.Once, 1, 0.5, 3, 0)]
    [InlineData(ATTACK_SPE, "Atk_Spe_01", WrapMode.Once, 1, 0.5, 1.5, 0)]
    [InlineData(PREPARE, "Prepare_01", WrapMode.ClampForever, 1, 0.5, 3, 0)]
    [InlineData(HURT, "Hurt_01", WrapMode.Once, 0, 0.5, 1.5, 0)]
    [InlineData(DIE, "Death_01", WrapMode.ClampForever, 2, 0.5, 1.5, 1)]
    [InlineData(SHOW2, "Show_02", WrapMode.ClampForever, 1, 0, 1.5, 1)]
    [InlineData(WIN2, "Won_01", WrapMode.Once, 1, 0.5, 1.5, 0)]
    public void Each_kind_has_its_own_way_of_playing(
        AnimType kind, string move, WrapMode wrap, int layer, float time, float speed, float weight)
    {
        var hero = Figure.Hero(move);
        var state = hero.State(move);
        // Starting at 0.5 tells the kinds apart: a time of 0 means that the call rewound the clip,
        // 0.5 that it went on from there.
        state.Time = 0.5f;
        hero.m_kAnimCtrl!.SetAnimSpeed(kind, 1.5f);
        // The speed differs from the one set above, so the result shows its source: 3 is the
        // call's, 1.5 the kind's setting, and 1 for BORN neither.
        hero.m_kAnimCtrl.CallAnim(kind, 0.2f, WrapMode.Default, 3, true);
        Assert.Equal((wrap, layer, time, speed, weight), (state.WrapMode, state.Layer, state.Time, state.Speed, state.Weight));
        Assert.Equal(kind != DIE, hero.IsPlayingAnim(IDLE));
    }

    [Fact]
    public void Stopping_a_kind_that_borrows_the_idle_leaves_the_idle_playing()
    {
        var hero = Figure.Hero();
        // This hero has no hurt clip, so HURT resolves to the idle, which must not be stopped on
        // its behalf.
        hero.StopAnim(HURT);
        Assert.True(hero.IsPlayingAnyAnim());
        hero.StopAnim(IDLE);
        Assert.False(hero.IsPlayingAnyAnim());
    }

    [Fact]
    public void A_second_pause_does_not_lose_the_speeds()
    {
        var hero = Figure.Hero("Run_01");
        var player = hero.m_kAnimCtrl!;
        player.SetAnimSpeed(WALK, 2);
        player.Pause(true);
        // If this call saved the current speeds again, it would save 0 and the clip would stay
        // still after the pause.
        player.Pause(true);
        hero.PlayAnim(WALK);
        _app.Step(8, 0.125);
        Assert.Equal(2, player.GetRemainLength(WALK));
        player.Pause(false);
        _app.Step(10, 0.125);
        // Ten steps of 0.125 at speed 2 advance the clip by 2.5 seconds. It loops after 2, so it
        // stands at 0.5 with 1.5 left.
        Assert.Equal(1.5f, player.GetRemainLength(WALK));
    }

    [Fact]
    public void A_new_hero_shows_the_end_of_its_birth_and_then_its_special_idle()
    {
        var hero = Figure.Hero("Born_01", "Idle_Spe_01");
        hero.m_kAnimCtrl!.PlayGetHeroAnim();
        _app.RunFor(0.4);
        Assert.Equal("Born_01", hero.Playing());
        // After only 0.4 seconds the clip is already at 1.5 of 2, so the birth did not start from
        // its beginning.
        Assert.Equal(1.5, hero.m_kBody!.Transform.LocalPosition.X, 2);
        _app.RunFor(5);
        Assert.Equal("Idle_Spe_01", hero.Playing());
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(4.5, 0.5)]
    public void Sampling_wraps_only_beyond_the_end(float time, float x)
    {
        var hero = Figure.Hero();
        hero.Sample(IDLE, time);
        Assert.Equal(x, hero.m_kBody!.Transform.LocalPosition.X);
    }

    [Fact]
    public void Missing_clips_and_unknown_kinds_are_logged_and_play_nothing()
    {
        // The actor's name is taken as "Big" alone, so the idle is looked up as Ani_Big_Idle_01
        // and missed although the actor has a clip.
        var boss = Figure.Spawn("Ani_Big_Boss_Idle_01");
        var player = boss.m_kAnimCtrl!;
        _app.Log.ExpectError("no this anim:Ani_Big_Idle_01");
        player.CallAnim((AnimType)39);
        _app.Log.ExpectError("Out of range!39");
        player.CallAnimWithTime(BORN, 0, WrapMode.Once, 0, 1, 0);
        _app.Log.ExpectError("[CallAnimWithTime]error:Ani_Big_Skill_01");
        player.PlayGetHeroAnim();
        Assert.Equal((0, 0, false), (player.GetAnimLength(IDLE), player.GetRemainLength(NONE), player.IsPlaying()));
    }
}
