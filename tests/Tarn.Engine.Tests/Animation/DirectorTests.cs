/*
 * Plays two overlapping one-second cues on a Director and compares both targets and IsPlaying
 * after each run of steps.
 */
namespace Tarn.Engine.Tests;

public sealed class DirectorTests
{
    [Fact]
    public void Cues_play_at_their_times_until_the_last_has_ended()
    {
        using var app = new TestApp();
        SceneObject first = new(), second = new();
        var director = new SceneObject().Add<Director>();
        director.Cues = [new() { Target = first, Clip = Clips.Sliding("a", 0, 8) },
            new() { Target = second, Clip = Clips.Sliding("b", 4, 12), Start = 0.5f }];
        (float, float, bool) Seen() => (first.Transform.Position.X, second.Transform.Position.X, director.IsPlaying);

        // The two steps under Pause do not count, so the director stands at 0.25 s and the second
        // cue has not begun. Four more steps make 0.75 s, where both slides are at 6. At 1.75 s
        // the last cue, which ends at 1.5 s, is over and both targets keep their end positions.
        director.Play();
        app.Step(2, 0.125);
        director.Pause();
        app.Step(2, 0.125);
        Assert.Equal((2, 0, false), Seen());
        director.Play();
        app.Step(4, 0.125);
        Assert.Equal((6, 6, true), Seen());
        app.Step(8, 0.125);
        Assert.Equal((8, 12, false), Seen());
    }
}
