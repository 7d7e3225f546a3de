using System.Diagnostics.CodeAnalysis;

namespace Tarn.Lua;

/// <summary>Keeps one script value alive for its holder. Two references to the same value are equal, but are disposed apart.</summary>
public abstract class LuaReference : IDisposable, IEquatable<LuaReference>
{
    private protected LuaReference(LuaStack stack, int index)
    {
        State = stack.State;
        Address = LuaApi.lua_topointer(stack.L, index);
        Id = State.Hold(stack, index);
    }

    ~LuaReference() => State.ReleaseLater(Id);

    public LuaState State { get; }

    /// <summary>False once it is disposed or its state has closed.</summary>
    public bool IsAlive => Id != 0 && !State.IsClosed;

    internal int Id { get; private set; }

    internal nint Address { get; }

    public static bool operator ==(LuaReference? a, LuaReference? b) => a?.Equals(b) ?? b is null;

    public static bool operator !=(LuaReference? a, LuaReference? b) => !(a == b);

    /// <summary>Disposes the reference in a field, if there is one, and clears the field.</summary>
    public static void Release<T>(ref T? held) where T : LuaReference
    {
        held?.Dispose();
        held = null;
    }

    /// <summary>Disposes what a field holds and puts another reference there.</summary>
    public static void Replace<T>(ref T? held, T? next) where T : LuaReference
    {
        if (!ReferenceEquals(held, next)) held?.Dispose();
        held = next;
    }

    /// <summary>Lets the value go. A function may be disposed while it runs, and more than once.</summary>
    public void Dispose()
    {
        if (Id == 0) return;
        State.Release(Id);
        Id = 0;
        GC.SuppressFinalize(this);
    }

    // The address of a released value may already be another's.
    public bool Equals([NotNullWhen(true)] LuaReference? other) =>
        ReferenceEquals(this, other) || (other is { IsAlive: true } && IsAlive && State == other.State && Address == other.Address);

    public override bool Equals(object? obj) => Equals(obj as LuaReference);

    public override int GetHashCode() => Address.GetHashCode();

    /// <summary>Holders may outlive a state, so that is no fault; using a reference after disposing it is one.</summary>
    private protected bool CheckUsable()
    {
        if (IsAlive) return true;
        if (!State.IsClosed) Log.Error($"A {GetType().Name} was used after it was released.\n{State.Traceback()}");
        return false;
    }
}

public static class LuaReferenceExtensions
{
    /// <summary>False for null, for a disposed reference and for one into a closed state.</summary>
    public static bool Exists([NotNullWhen(true)] this LuaReference? reference) => reference is { IsAlive: true };

    /// <summary>False for null and for a closed state.</summary>
    public static bool Exists([NotNullWhen(true)] this LuaState? state) => state is { IsClosed: false };
}
