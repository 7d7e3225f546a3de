/*
 * Lets script routines wait on the engine. Register defines Wait and CancelWait in the host's
 * module and stores the owner there; Wait starts an engine routine on the owner it is given, and
 * returns a handle that CancelWait takes. A wait ends by resuming the script or by Cancel, and
 * either way it leaves the state's Closed event and disposes the function.
 */
namespace Tarn.Lua;

/// <summary>The host half of script routines: it waits on a component's behalf and calls the script back. See TarnRoutines.lua.</summary>
public static class LuaRoutines
{
    /// <summary>Lets the state's routines wait. They end with the owner, or when the state closes.</summary>
    public static unsafe void Register(LuaState state, Behaviour owner)
    {
        state.Define(HostLibrary.Module, "Wait", MemberKind.Function, &Wait);
        state.Define(HostLibrary.Module, "CancelWait", MemberKind.Procedure, &CancelWait);
        using var host = state.GetGlobal<LuaTable>(HostLibrary.Module)!;
        host["routineOwner"] = owner;
    }

    /// <summary>
    /// Argument 2 names the kind of wait, 3 is its value and 4 the function to resume. A kind not
    /// listed here waits for the next frame.
    /// </summary>
    private static int Wait(LuaStack stack)
    {
        var owner = stack.Self<Behaviour>("the owner of script routines");
        Yield wait = stack.ToText(2) switch
        {
            "seconds" => Yield.Seconds((float)stack.ToNumber(3)),
            "fixedStep" => Yield.FixedStep,
            "endOfFrame" => Yield.EndOfFrame,
            "operation" => stack.Required(1, stack.ToHandle<Operation>(3)),
            _ => Yield.NextFrame,
        };
        var pending = new PendingWait(stack.Required(4, stack.ToFunction(4)));
        pending.Start(owner, wait);
        stack.PushHandle(pending);
        return 1;
    }

    private static int CancelWait(LuaStack stack)
    {
        stack.Self<PendingWait>("a wait").Cancel();
        return 0;
    }

    private sealed class PendingWait(LuaFunction resume)
    {
        private Routine? _routine;

        public void Start(Behaviour owner, Yield wait)
        {
            resume.State.Closed += Cancel;
            _routine = owner.StartRoutine(Steps(wait));
        }

        public void Cancel()
        {
            resume.State.Closed -= Cancel;
            resume.Dispose();
            _routine?.Stop();
        }

        /// <summary>
        /// Leaves Closed before the call, so a state that closes during it does not cancel a wait
        /// already over. The function is disposed even if the script throws.
        /// </summary>
        private IEnumerator<Yield> Steps(Yield wait)
        {
            yield return wait;
            resume.State.Closed -= Cancel;
            using (resume) resume.Call();
        }
    }
}
