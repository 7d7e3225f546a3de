using Tarn.Engine.Tweens;
using Tarn.Engine.UI;

namespace Tarn.Engine;

// RunFrame, which runs a frame's stages in their order, from posted work and input through the hooks to drawing, sound and destruction.
public sealed partial class App
{
    /// <summary>Runs one frame. Within a stage, components take their turn in order of creation.</summary>
    public void RunFrame()
    {
        MakeCurrent();
        GameClock.BeginFrame();
        RunPosted();
        State<LoadQueue>().EndReady();

        Input.BeginFrame();
        EventSystem.RunFrame();
        Gestures.Recognize();

        // A component takes no turn before its first-frame hook, so one that starts during a stage has that hook before each
        // stage that follows and joins it in the same frame, not a frame late.
        Hooks.RunFirstFrames();
        while (GameClock.TakeFixedStep())
        {
            Hooks.Run(Hook.FixedStep);
            State<PhysicsWorld>().Step();
            Routines.Resume(RoutineStage.FixedStep);
        }

        Hooks.RunFirstFrames();
        Hooks.Run(Hook.Frame);
        Routines.Resume(RoutineStage.Frame);
        TimedCalls.RunDue();

        State<TweenRunner>().Step();
        Hooks.Run(Hook.Animate);
        State<NavWorld>().Step();

        Hooks.RunFirstFrames();
        Hooks.Run(Hook.LateFrame);

        Hooks.RunFirstFrames();
        State<CanvasSystem>().RunFrame();
        State<RenderPipeline>().DrawFrame();

        Routines.Resume(RoutineStage.EndOfFrame);
        State<SoundStage>().Advance(GameClock.UnscaledDelta);
        State<DestructionQueue>().Flush();
        Hooks.Trim();
        State<PreferenceStore>().SaveIfChanged();
    }
}
