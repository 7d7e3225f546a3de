/*
 * Tests two effect components on a simulated clock. EffectPlayer has to hold, fly along a bend,
 * flash and return hidden to its start, even when it is restarted or its panel is switched off;
 * EffectMask has to scale the particles under an icon. Showing lists the active nodes below the
 * panel, and ExpectAfter moves the clock on before it compares, so the times of successive calls
 * add up.
 */
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class EffectWidgetTests : IDisposable
{
    private static readonly Vector3 Start = new(1, 0, 0), Goal = new(5, 0, 0);
    private readonly TestApp _app = new();
    private readonly SceneObject _panel = new("Panel");
    private readonly EffectPlayer _player;

    public EffectWidgetTests()
    {
        var root = new SceneObject("Effect", _panel.Transform);
        root.Transform.Position = Start;
        var (bend, goal) = (new SceneObject().Transform, new SceneObject().Transform);
        (bend.Position, goal.Position) = (new(3, 4, 0), Goal);
        _ = new SceneObject("Image_Icon", root.Transform);
        _player = root.Add(new EffectPlayer
        {
            holdEffect = new SceneObject("Hold", root.Transform),
            moveEffect = new SceneObject("Move", root.Transform),
            highlightEffect = new SceneObject("Flash", root.Transform).Add<DelayTimeRemove>().Owner,
            intervalTrans = bend,
            toTrans = goal,
        });
        // The goal moves away after the player was added, yet the flight must still end at Goal,
        // so the player has to keep the positions it found at the start.
        goal.Position = Vector3.Zero;
    }

    private string Showing => string.Join(' ', _panel.GetAllInChildren<Transform>().Skip(1).Select(node => node.Name));

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(0.5)]
    [InlineData(2)]
    [InlineData(3.8)]
    [InlineData(9)]
    public void A_play_holds_flies_and_flashes_whatever_an_earlier_one_was_doing(double earlier)
    {
        Play();
        // The values stop the first play at its very start, in the hold, in flight, in the flash
        // and after its end.
        _app.RunFor(earlier);
        Play();

        ExpectAfter(0.9, "Effect Image_Icon Hold", Start);
        // At 2.0 the flight from 1 to 3 is half done. On a quadratic curve that gives a quarter of
        // the start, half of the bend and a quarter of the goal: (3, 2, 0).
        ExpectAfter(1.1, "Effect Move", new(3, 2, 0));
        ExpectAfter(1.9, "Effect Flash", Goal);
        ExpectAfter(0.3, "", Start);
    }

    [Fact]
    public void An_effect_hidden_with_its_panel_goes_home_and_stays_hidden()
    {
        Play();
        _app.RunFor(2);
        // Two seconds in, the effect is in mid-flight; switching the panel back on must not resume
        // the play.
        _panel.SetActive(false);
        _panel.SetActive(true);

        ExpectAfter(0.5, "", Start);
        Play();
        ExpectAfter(0.5, "Effect Image_Icon Hold", Start);
    }

    [Fact]
    public void Particles_are_scaled_with_their_icon_once_its_window_has_opened_and_until_it_is_disabled()
    {
        var ui = new TestCanvas();
        var window = ui.Add<StateMachine>("Window", new(500));
        var opening = new AnimationClip("Opening", [new Track("", Track.Position, 3, [0, 1], [Vector4.UnitY, Vector4.Zero])]);
        window.Graph = new StateGraph { States = [new() { Name = "Opening", Clip = opening }] };
        var icon = ui.Add<EffectMask>("Icon", new(260), parent: window);
        var sparks = new SceneObject("Sparks", icon.Transform);
        var systems = new[] { sparks.Add<ParticleSystem>(), sparks.Add<ParticleSystem>() };

        // The opening clip has keys at 0 and 1 second, so the particles are still unscaled at 0.5
        // and scaled at 1.5.
        _app.RunFor(0.5);
        Assert.Equal(Vector3.One, sparks.Transform.LocalScale);
        _app.RunFor(1);
        Assert.Equal(new Vector3(2), sparks.Transform.LocalScale);
        Assert.All(systems, system => Assert.Equal(8, system.Material.GetFloat("_StencilComp")));
        icon.Enabled = false;
        // No frame runs in between, so disabling has to restore the scale at once.
        Assert.Equal(Vector3.One, sparks.Transform.LocalScale);
    }

    private void Play() => _player.PlayEffect(0, 0, 0, playTime: 2, delayTime: 1, highTime: 1);

    private void ExpectAfter(double seconds, string showing, Vector3 position)
    {
        _app.RunFor(seconds);
        Assert.Equal(showing, Showing);
        Near.Equal(position, _player.Transform.Position, tolerance: 0.1f);
    }
}
