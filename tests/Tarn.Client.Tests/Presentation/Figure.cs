using TarnGame.Presentation;

namespace Tarn.Client.Tests;

/// <summary>Builds actors whose clips and nodes a test chooses.</summary>
internal static class Figure
{
    /// <summary>Every clip lasts two seconds and slides the body from x = 0 to x = 2. Releasing the actor switches it off.</summary>
    public static ActorCtrl Spawn(params string[] clips)
    {
        var model = new SceneObject("Hero");
        _ = new SceneObject("Body", model.Transform);
        Track slide = new("Body", Track.Position, 3, [0, 2], [default, new(2, 0, 0, 0)]);
        model.Add<ClipPlayer>().Clips = [.. clips.Select(name => new AnimationClip(name, [slide]))];

        var actor = model.Add<ActorCtrl>();
        actor.SetReleaseFunc(instance =>
        {
            instance.SetActive(false);
            return true;
        });
        actor.Initialize(1, 1);
        return actor;
    }

    public static ActorCtrl Hero(params string[] moves) => Spawn([.. moves.Prepend("Idle_01").Select(move => $"Ani_Hero_{move}")]);

    public static ClipState State(this ActorCtrl hero, string move) => hero.Get<ClipPlayer>()![$"Ani_Hero_{move}"]!;

    /// <summary>The moves that are playing, as in "Idle_01 Run_01".</summary>
    public static string Playing(this ActorCtrl actor) =>
        string.Join(' ', actor.Get<ClipPlayer>()!.States.Where(state => state.IsPlaying).Select(state => state.Name.Split('_', 3)[2]));
}
