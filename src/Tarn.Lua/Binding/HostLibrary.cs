using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tarn.Lua;

/// <summary>The host functions that every state has: those that the runtime's own scripts need, and those of every handle.</summary>
internal static unsafe class HostLibrary
{
    /// <summary>The table of functions meant for the runtime's own scripts.</summary>
    public const string Module = "__host";

    public static void Register(LuaState state)
    {
        state.Define("", "typeof", MemberKind.Function, &TypeOf);
        state.Define("", "exists", MemberKind.Function, &Exists);
        state.Define(Module, "Equal", MemberKind.Function, &Equal);
        state.Define(Module, "Describe", MemberKind.Function, &Describe);
        state.Define(Module, "ReadFile", MemberKind.Function, &ReadFile);
        state.Define(Module, "LogError", MemberKind.Procedure, &LogError);
        state.Define(Module, "LogInfo", MemberKind.Procedure, &LogInfo);
        state.Define(Module, "Exit", MemberKind.Procedure, &Exit);
        state.Define(Module, "HasStack", MemberKind.Function, &HasStack);
        state.Define("LuaProfiler", "Seconds", MemberKind.Function, &Seconds);
        state.Define("LuaProfiler", "Counts", MemberKind.Multiple, &Counts);

        state.Class(typeof(object), "System", "Object").Dispose();
        using var enumeration = state.Class(typeof(Enum), "System", "Enum");
        enumeration.Add("ToInt", MemberKind.Function, &EnumToInt);
    }

    private static int TypeOf(LuaStack stack)
    {
        stack.Expect(1);
        stack.PushHandle(stack.Target(1)?.GetType() ?? stack.Required(1, stack.ToType(1)));
        return 1;
    }

    private static int Exists(LuaStack stack)
    {
        stack.PushBoolean(!stack.IsNil(1) && !LuaStack.IsDestroyed(stack.Target(1)));
        return 1;
    }

    private static int Equal(LuaStack stack)
    {
        var (a, b) = (stack.Target(1), stack.Target(2));
        stack.PushBoolean(Equals(a, b) || (LuaStack.IsDestroyed(a) && LuaStack.IsDestroyed(b)));
        return 1;
    }

    private static int Describe(LuaStack stack)
    {
        object? target = stack.Target(1);
        stack.PushString(target is null || LuaStack.IsDestroyed(target) ? "null" : Convert.ToString(target, CultureInfo.InvariantCulture));
        return 1;
    }

    private static int ReadFile(LuaStack stack)
    {
        stack.PushAny(new LuaByteBuffer(stack.State.ReadFile(stack.Required(1, stack.ToText(1)))));
        return 1;
    }

    // The library functions that call back into scripts nest native frames, which Lua's own stack limit does not count.
    private static int HasStack(LuaStack stack)
    {
        stack.PushBoolean(RuntimeHelpers.TryEnsureSufficientExecutionStack());
        return 1;
    }

    private static int LogError(LuaStack stack)
    {
        Log.Error(LooseText(stack));
        return 0;
    }

    private static int LogInfo(LuaStack stack)
    {
        Log.Info(LooseText(stack));
        return 0;
    }

    // Only the first request is told of, as only its status counts: a script may ask again and again before its frame is over.
    private static int Exit(LuaStack stack)
    {
        double asked = stack.ToNumber(1);
        int status = double.IsNaN(asked) ? 1 : (int)Math.Clamp(Math.Truncate(asked), int.MinValue, int.MaxValue);
        App app = App.Current;
        if (app.QuitRequested) return 0;

        string message = $"A script asked to end the program with status {status}; {LooseText(stack, 2)}";
        if (status == 0) app.Log.Notice(message);
        else app.Log.Warning(message);
        app.RequestQuit(status);
        return 0;
    }

    // A message is logged whatever bytes it holds.
    private static string LooseText(LuaStack stack, int index = 1) => System.Text.Encoding.UTF8.GetString(stack.ToBytes(index) ?? []);

    private static int Seconds(LuaStack stack)
    {
        stack.PushNumber((double)Stopwatch.GetTimestamp() / Stopwatch.Frequency);
        return 1;
    }

    private static int Counts(LuaStack stack)
    {
        stack.PushNumber(stack.State.HandleCount);
        stack.PushNumber(stack.State.ReferenceCount);
        return 2;
    }

    private static int EnumToInt(LuaStack stack)
    {
        stack.PushNumber(Convert.ToDouble(stack.Self<Enum>("ToInt"), CultureInfo.InvariantCulture));
        return 1;
    }
}
