/*
 * Steps a door with two states and checks when it changes state and what pose it writes. Shut has
 * no clip and leaves for Open when Push is set and Locked is not. Open plays a one-second slide at
 * double speed, and goes back once Push is off and the clip has ended. The constructor builds the
 * graph anew for each test.
 */
using static Tarn.Engine.Tests.Clips;

namespace Tarn.Engine.Tests;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly StateMachine _door;

    public StateMachineTests()
    {
        _door = new SceneObject("Door").Add<StateMachine>();
        _door.Graph = new StateGraph
        {
            States =
            [
                new() { Name = "Shut", Transitions = [new() { To = "Open", When = ["Push", "!Locked"] }] },
                new() { Name = "Open", Clip = Sliding("swing", 0, 8), Speed = 2, Transitions =
                    [new() { To = "Shut", When = ["!Push"], AtEnd = true }] },
            ],
        };
    }

    private float X => _door.Transform.LocalPosition.X;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_transition_waits_for_all_its_conditions_and_for_the_end_of_the_clip()
    {
        _door.SetBool("Push", true);
        _door.SetBool("Locked", true);
        _app.Step();
        Assert.Equal("Shut", _door.StateName);

        _door.SetBool("Locked", false);
        // The step that takes the transition already plays the new state. Three steps are thus
        // 0.375 s of a clip that lasts 0.5 s at double speed, which is 0.75 of it and x = 6. Push
        // is off by then, but the way back waits for the end.
        _app.Step(1, 0.125);
        _door.SetBool("Push", false);
        _app.Step(2, 0.125);
        Assert.Equal(("Open", 0.5f, 0.75f, 6), (_door.StateName, _door.StateLength, _door.NormalizedTime, X));
        _app.Step(2, 0.125);
        Assert.Equal(("Shut", 8), (_door.StateName, X));
    }

    [Fact]
    public void A_frozen_machine_holds_its_pose_and_a_disabled_one_lets_go()
    {
        _door.SetBool("Push", true);
        _app.Step(1, 0.125);
        // A speed of 0 stops the time, not the writing: the node is moved to 0 and put back to 2.
        // A disabled machine leaves it where it was moved.
        _door.Speed = 0;
        _door.Transform.LocalPosition = Vector3.Zero;
        _app.Step(3);
        Assert.Equal(2, X);

        _door.Enabled = false;
        _door.Transform.LocalPosition = Vector3.Zero;
        _app.Step();
        Assert.Equal(0, X);
    }

    [Fact]
    public void Setting_the_graph_starts_over()
    {
        _door.SetBool("Push", true);
        _app.Step();
        // Even the same graph, set again, returns the machine to its first state and clears its
        // flags. A flag that was not set reads as false.
        _door.Graph = _door.Graph;
        Assert.Equal(("Shut", false, false), (_door.StateName, _door.GetBool("Push"), _door.GetBool("")));
        _door.Graph = null;
        _app.Step();
        Assert.Equal(("", 0), (_door.StateName, _door.StateLength));
    }
}
