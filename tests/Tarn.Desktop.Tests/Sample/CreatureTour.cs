/*
 * Opens the creature gallery through Lua and uses it as a player would. The test waits for two
 * actors, keeps their yaws and a first picture, then drags and taps, comparing later state with
 * what it kept. Closing the window must remove the actors again.
 */
using ClientCore;
using TarnGame.Presentation;

namespace Tarn.Desktop.Tests;

[Collection(nameof(WindowCollection))]
public sealed class CreatureTour
{
    /// <summary>
    /// Seconds run between two taps on the moves, so that the second is not swallowed as a repeat
    /// of the first.
    /// </summary>
    private const double ClickDebounce = 0.25;

    private static readonly Rect[] Frames = [new(190, 260, 440, 330), new(710, 260, 440, 330)];

    [Fact]
    public void Both_dolls_are_drawn_turn_under_a_drag_move_and_speak()
    {
        using var tour = new Tour<TestClient>("creatures", configure => new TestClient(PackedContent.Sample, [], configure: configure));
        // A culling mask of 0 keeps this main camera from drawing any layer.
        new SceneObject("Scene camera") { Tag = Camera.MainTag }.Add<Camera>().CullingMask = 0;
        tour.Game.Lua("require('Gallery.Creatures').Open()");
        tour.RunUntil(() => Scenes.FindComponents<ActorCtrl>().Count == 2);
        var standing = tour.Stop("standing");

        var actors = Scenes.FindComponents<ActorCtrl>();
        var yaws = actors.ConvertAll(actor => actor.Transform.EulerAngles.Y);
        foreach (var frame in Frames) tour.Drag(frame.Center, frame.Center + new Vector2(120, 0));
        tour.Tap("Moves/Glow");
        tour.Game.RunFor(ClickDebounce);
        tour.Tap("Moves/Skill");
        Assert.Contains(LuaHelper.GetAudioManager()!.ActiveSources, source => source.Clip?.Name == "vo_thistlit_skill_03");
        tour.Stop("glowing-skill");
        // Dragging 120 pixels to the right lowers the yaw, hence old minus new.
        Assert.All(actors.Zip(yaws), turned => Assert.InRange(turned.Second - turned.First.Transform.EulerAngles.Y, 20, 60));

        tour.Tap("Moves/Glow");
        tour.Game.RunFor(ClickDebounce);
        tour.Tap("Moves/Faint");
        var fainted = tour.Stop("fainted", settle: 1.5);
        // A frame holds 440 x 330 = 145,200 pixels, so the doll must change visibly without the
        // whole frame changing.
        Assert.All(Frames, frame => Assert.InRange(ChangedPixels(standing, fainted, frame), 10_000, 100_000));

        tour.Tap("Window/Close");
        tour.RunUntil(() => Scenes.FindComponent<ActorCtrl>() is null);
    }

    private static int ChangedPixels(Picture before, Picture after, Rect area) => Enumerable.Range((int)area.Y, (int)area.Height)
        .Sum(y => Enumerable.Range((int)area.X, (int)area.Width).Count(x => before[x, y] != after[x, y]));
}
