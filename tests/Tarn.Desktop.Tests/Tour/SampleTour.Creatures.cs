/*
 * Opens the gallery's Creatures page and tries its moves on the two actors there: a smile, a turn
 * by dragging, a glow, a skill and a faint. Faces, angles and sound are read from the running
 * scene, while the faint is judged by comparing its picture with the first one, taken before
 * anything was touched.
 */
using ClientCore;
using TarnGame.Presentation;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void PlayWithTheCreatures()
    {
        const double clickDebounce = 0.25;
        // One screen area for each creature, used both to drag in and to compare pixels.
        Rect[] frames = [new(190, 260, 440, 330), new(710, 260, 440, 330)];
        TapGalleryTile("Creatures");
        _tour.RunUntil(() => Scenes.FindComponents<ActorCtrl>().Count == 2);
        var standing = _tour.Stop("creatures");

        TapAndWait("Moves/Smile");
        _tour.Stop("creatures-smiling");
        var actors = Scenes.FindComponents<ActorCtrl>();
        Assert.All(actors, actor => Assert.Equal("Face_Smile", actor.m_kBody!.Get<Renderer>()!.SharedMaterial!.MainTexture?.Name));

        var yaws = actors.ConvertAll(actor => actor.Transform.EulerAngles.Y);
        foreach (var frame in frames) _tour.Drag(frame.Center, frame.Center + new Vector2(120, 0));
        _tour.Tap("Moves/Glow");
        // A tap that came sooner after the last could be dropped by the click debounce.
        _tour.Game.RunFor(clickDebounce);
        _tour.Tap("Moves/Skill");
        Assert.Contains(LuaHelper.GetAudioManager()!.ActiveSources, source => source.Clip?.Name == "vo_thistlit_skill_02");
        _tour.Stop("creatures-glowing");
        Assert.All(actors.Zip(yaws), turned => Assert.InRange(turned.Second - turned.First.Transform.EulerAngles.Y, 20, 60));

        _tour.Tap("Moves/Glow");
        _tour.Game.RunFor(clickDebounce);
        _tour.Tap("Moves/Faint");
        var fainted = _tour.Stop("creatures-fainted", settle: 1.5);
        // Each area holds 440 x 330 = 145,200 pixels, so between about 6% and 69% of them must
        // differ.
        Assert.All(frames, frame => Assert.InRange(ChangedPixels(standing, fainted, frame), 8_000, 100_000));

        _tour.Tap("UI_Gallery_Creatures/Window/Close");
        _tour.RunUntil(() => Scenes.FindComponent<ActorCtrl>() is null);
    }

    private static int ChangedPixels(Picture before, Picture after, Rect area) => Enumerable.Range((int)area.Y, (int)area.Height)
        .Sum(y => Enumerable.Range((int)area.X, (int)area.Width).Count(x => before[x, y] != after[x, y]));
}
