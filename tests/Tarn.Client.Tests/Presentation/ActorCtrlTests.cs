/*
 * Drives one hero actor through being hurt, dying, pausing, release, hiding and panel display.
 * Each test gets a new app and hero, calls the actor, moves the app's clock by hand and then reads
 * the actor's state. The hurt and death clips last two seconds, so the waits are chosen to end
 * just before or just after that moment.
 */
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class ActorCtrlTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the app exists before the hero is spawned.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly ActorCtrl _hero = Figure.Hero("Hurt_01", "Death_01");

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_node_is_found_nearest_first_and_a_missing_one_is_reported_once()
    {
        var chest = new SceneObject("Bip01 Spine1", _hero.m_kBody!.Transform);
        // The deeper socket is made first, so a search that went by creation order or depth first
        // would return the wrong one.
        _ = new SceneObject("Socket_020", chest.Transform);
        var socket = new SceneObject("Socket_020", _hero.Transform);
        Assert.Same(chest, _hero.GetRoot(RootType.CHEST));
        Assert.Same(socket, _hero.GetRoot(RootType.SOCKET_020));

        // The second lookup runs because the first gave null; two misses must still leave a single
        // log entry.
        Assert.Null(_hero.GetRoot(RootType.SALARM) ?? _hero.GetRoot(RootType.SALARM));
        Assert.Equal(1, _app.Log.ExpectError("[GetRoot]no this node On Actor:Hero,node:SAlarm"));
    }

    [Fact]
    public void The_idle_returns_one_clip_after_the_last_hurt()
    {
        _hero.Hurt();
        _app.RunFor(1);
        _hero.Hurt();
        // This is 2.9 seconds after the first hurt but 1.9 after the second. A timer left from the
        // first would have brought the idle back at 2.
        _app.RunFor(1.9);
        Assert.Equal("Hurt_01", _hero.Playing());
        _app.RunFor(0.2);
        Assert.Equal("Idle_01", _hero.Playing());
    }

    [Fact]
    public void A_death_waits_out_a_pause_and_ends_in_the_pool()
    {
        _hero.Die("");
        _app.RunFor(1);
        _hero.Pause(true);
        _app.RunFor(5);
        _hero.Pause(false);
        // Only 1 + 0.9 seconds count towards the death, since the five paused ones do not. The
        // next 0.2 pass the two-second end.
        _app.RunFor(0.9);
        Assert.Equal((false, true, "Death_01"), (_hero.IsDie(), _hero.Owner.IsActive, _hero.Playing()));
        _app.RunFor(0.2);
        Assert.Equal((true, false), (_hero.IsDie(), _hero.Owner.IsActive));
    }

    [Fact]
    public void The_animations_own_pause_outlasts_the_actors()
    {
        // The two pauses are held separately: lifting the actor's leaves the speed at 0 until the
        // animation's own is lifted too.
        _hero.PauseAnime(true);
        _hero.Pause(true);
        _hero.Pause(false);
        Assert.Equal(0, _hero.State("Idle_01").Speed);
        _hero.PauseAnime(false);
        Assert.Equal(1, _hero.State("Idle_01").Speed);
    }

    [Fact]
    public void An_actor_released_while_paused_comes_back_running()
    {
        _hero.Pause(true);
        _hero.PauseAnime(true);
        _hero.Release();
        _hero.Owner.SetActive(true);
        _hero.Initialize(2, 3);
        Assert.Equal((2, 3, 1), (_hero.FormationID, _hero.ForceID, _hero.State("Idle_01").Speed));
        // Dying needs a running clock, so reaching IsDie shows that no pause survived the release.
        _hero.Die(null);
        _app.RunUntil(_hero.IsDie);
    }

    [Theory]
    [InlineData("hero:Release()")]
    [InlineData("hero:Release(0)")]
    public void Scripts_release_an_actor_at_once_but_never_after_a_delay(string release)
    {
        _app.StartScripts();
        _app.SetGlobal("hero", _hero);
        _app.Lua("hero:Release(1)");
        _app.RunFor(2);
        Assert.True(_hero.Owner.IsActive);

        _app.Lua(release);
        Assert.False(_hero.Owner.IsActive);
    }

    [Fact]
    public void Hiding_moves_the_actor_down_once_and_showing_restores_its_born_height()
    {
        _hero.Transform.Position = new Vector3(4, 7, 5);
        _hero.Show(false);
        _hero.Show(false);
        Assert.Equal(new Vector3(4, -1000, 5), _hero.Transform.Position);
        _hero.Show(true);
        // The height returns to 0, where the hero was spawned, and not to the 7 it had before
        // hiding.
        Assert.Equal(new Vector3(4, 0, 5), _hero.Transform.Position);
    }

    [Fact]
    public void The_panel_mode_changes_only_this_actors_character_materials()
    {
        var toon = new Material(new Shader("#pragma shader TarnGame/Character/Standard_Toon_light\n#pragma fragment\nvoid main() {}"));
        var skin = _hero.m_kBody!.Add<SkinnedMeshRenderer>();
        skin.SharedMaterials = [toon, Material.Default];
        // The query is built anew on each call. Its third entry is the shared toon material
        // itself, which shows whether a change leaked out of this renderer.
        IEnumerable<(string, int)> Looks() =>
            skin.Materials.Append(toon).Select(material => (material.Keywords.Trim(), material.RenderQueue));

        _hero.OrthoGraphicMode("Top", 7);
        Assert.Equal([("_ORTHOGRAPHIC", 4000), ("", 2000), ("", 2000)], Looks());
        Assert.Equal(("Top", 7), (skin.SortingLayerName, skin.SortingOrder));
        _hero.PerspectiveMode();
        Assert.Equal([("", 2000), ("", 2000), ("", 2000)], Looks());
    }
}
