using System.Runtime.InteropServices;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>
/// A state's allocator: the runtime's own, behind a ceiling on what scripts may hold. The host checks the limit whenever it enters the
/// scripts; a request that would take the heap a margin past it is refused while scripts run, and the script that made it fails with
/// "not enough memory". What the host asks for is never refused: the host's calls into the runtime are not all protected, and a refusal
/// there would end the process.
/// </summary>
/// <remarks>
/// LuaJIT keeps its own allocator, and lends it only by <c>lua_getallocf</c>; the state is made with that one and then handed this, which
/// passes every request on. It is given back before the state closes, since only then does the runtime free the allocator's own memory.
/// The count of the heap is kept here as the runtime keeps its own: by the sizes that it asks for.
/// </remarks>
internal sealed unsafe class ScriptHeap : IDisposable
{
    private const long LeastMargin = 16 << 20;

    private readonly Ceiling* _ceiling;

    public ScriptHeap(nint l, long limit)
    {
        _ceiling = (Ceiling*)NativeMemory.AllocZeroed((nuint)sizeof(Ceiling));
        nint data;
        _ceiling->Allocate = (delegate* unmanaged[SuppressGCTransition]<nint, nint, nuint, nuint, nint>)lua_getallocf(l, &data);
        _ceiling->Data = data;
        _ceiling->Limit = limit;
        _ceiling->Size = (long)lua_gc(l, CountKilobytes, 0) * 1024 + lua_gc(l, CountBytes, 0);
        lua_setallocf(l, (nint)(delegate* unmanaged<nint, nint, nuint, nuint, nint>)&Allocate, (nint)_ceiling);
    }

    /// <summary>The most, in bytes, that the heap may hold while scripts run.</summary>
    public long Limit
    {
        get => _ceiling->Limit;
        set => _ceiling->Limit = value;
    }

    public long Size => _ceiling->Size;

    /// <summary>Whether the heap holds more than its limit.</summary>
    public bool IsFull => _ceiling->Size > _ceiling->Limit;

    /// <summary>Whether scripts run, rather than the host; only then is a request refused.</summary>
    public bool ScriptsRun
    {
        get => _ceiling->ScriptsRun != 0;
        set => _ceiling->ScriptsRun = value ? 1 : 0;
    }

    /// <summary>Whether a request has been refused since the last time this was asked; asking forgets it.</summary>
    public bool TakeRefusal()
    {
        if (_ceiling->Refused == 0) return false;
        _ceiling->Refused = 0;
        return true;
    }

    /// <summary>Gives the runtime its own allocator back, which it must have when the state closes.</summary>
    public void Restore(nint l) => lua_setallocf(l, (nint)_ceiling->Allocate, _ceiling->Data);

    public void Dispose() => NativeMemory.Free(_ceiling);

    // The limit is kept where the host enters the scripts, which is where an error is raised most safely. A script that runs on past it
    // without coming back is refused its memory a margin later, wherever it allocates.
    private static long Margin(long limit) => Math.Max(limit / 4, LeastMargin);

    [UnmanagedCallersOnly]
    private static nint Allocate(nint data, nint block, nuint oldSize, nuint newSize)
    {
        var ceiling = (Ceiling*)data;
        long growth = (long)newSize - (long)oldSize;
        if (growth > 0 && ceiling->ScriptsRun != 0 && ceiling->Size + growth > ceiling->Limit + Margin(ceiling->Limit))
        {
            ceiling->Refused = 1;
            return 0;
        }

        nint result = ceiling->Allocate(ceiling->Data, block, oldSize, newSize);
        if (result != 0 || newSize == 0) ceiling->Size += growth;
        return result;
    }

    private struct Ceiling
    {
        public delegate* unmanaged[SuppressGCTransition]<nint, nint, nuint, nuint, nint> Allocate;
        public nint Data;
        public long Limit;
        public long Size;
        public int ScriptsRun;
        public int Refused;
    }
}
