/*
 * Plays tweens of both Lua modules, Tweens and Motion.Tweens, from one script and checks their
 * values at two moments. The test registers the bindings and delegate types in a Lua state of its
 * own before starting it, while the app's clock drives the tweens.
 */
using Tarn.Lua;
using Tarn.Lua.Generated;

namespace Tarn.Client.Tests;

public sealed class TweenScriptTests
{
    [Fact]
    public void Scripts_play_tweens_of_both_modules()
    {
        using var app = new TestApp();
        using var lua = new LuaState(new NoFiles());
        TarnClientBindings.Register(lua);
        foreach (var type in TarnClientBindings.DelegateTypes) lua.Delegates.Register(type);
        lua.Start();
        var (card, coin) = (new SceneObject(), new SceneObject());
        using var play = (LuaFunction)lua.DoString("""
            return function(card, coin)
                local tweens = Motion.Tweens
                calls = ''
                local slide = Tweens.PositionTweener.Begin(card, Vector3(0, 0, 0), Vector3(16, 0, 0), 1)
                slide.Easing = Tweens.Easing.QuartIn
                Tweens.BezierTween.Begin(coin, false, 1, 0):SetPath(Vector3(0, 0, 0), Vector3(0, 4, 0), Vector3(4, 0, 0))

                local count = tweens.IntTween.New(0, 100, 0.5):Eased(tweens.Easing.QuadIn):OnStep(function(tween) score = tween.Value end)
                tweens.TweenChain.New():Wait(0.25):Then(count):OnEnd(function() calls = calls .. 'chain' end):Start()
                tweens.Animate.After(0.1, card, function() calls = calls .. 'later ' end)
            end
            """)![0]!;

        play.Call(card, coin);
        // At half time QuartIn gives 0.5^4 * 16 = 1, and the curve's height is 2 * 0.5 * 0.5 * 4 =
        // 2. The count began at 0.25 and is halfway through its 0.5 seconds, so QuadIn gives 0.5^2
        // * 100 = 25.
        app.RunFor(0.5);
        Assert.Equal(1, card.Transform.Position.X, 1e-3f);
        Assert.Equal(2, coin.Transform.Position.Y, 1e-3f);
        Assert.Equal([25.0, "later "], lua.DoString("return score, calls"));

        // The count ends at 0.75, so by now the score is full and the chain has called its end.
        app.RunFor(0.5);
        Assert.Equal([100.0, "later chain"], lua.DoString("return score, calls"));
    }

    private sealed class NoFiles : LuaFileReader
    {
        public override byte[]? ReadFile(string fileName) => null;
    }
}
