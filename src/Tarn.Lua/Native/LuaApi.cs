using System.Runtime.InteropServices;

namespace Tarn.Lua;

/// <summary>
/// The native calls that we use. A Lua error that unwinds a managed frame ends the process, so only calls that run no metamethod
/// are here, beside <see cref="lua_pcall"/>. Those that never allocate, and so never call back (the allocator is the host's, see
/// <see cref="ScriptHeap"/>, and a collection step may run finalizers), skip the GC transition.
/// </summary>
internal static unsafe class LuaApi
{
    public const int Registry = -10000;
    public const int Globals = -10002;
    public const int FirstUpvalue = -10003;
    public const int AllResults = -1;
    public const int RestartCollector = 1;
    public const int CollectEverything = 2;
    public const int CountKilobytes = 3;
    public const int CountBytes = 4;
    public const int CountHook = 8;

    private const string Library = LuaLibrary.ImportName;

    [DllImport(Library)] public static extern nint luaL_newstate();
    [DllImport(Library)] public static extern void luaL_openlibs(nint l);
    [DllImport(Library)] public static extern void lua_close(nint l);
    [DllImport(Library)] public static extern int lua_gc(nint l, int what, int data);
    [DllImport(Library)] public static extern int luaL_loadbuffer(nint l, byte* code, nuint length, byte* name);
    [DllImport(Library)] public static extern int lua_pcall(nint l, int arguments, int results, int handler);
    [DllImport(Library)] public static extern void lua_pushlstring(nint l, byte* text, nuint length);
    [DllImport(Library)] public static extern void lua_pushcclosure(nint l, delegate* unmanaged<nint, int> function, int upvalues);
    [DllImport(Library)] public static extern nint lua_newuserdata(nint l, nuint size);
    [DllImport(Library)] public static extern byte* lua_tolstring(nint l, int index, nuint* length);
    [DllImport(Library)] public static extern void lua_rawset(nint l, int table);
    [DllImport(Library)] public static extern void lua_rawseti(nint l, int table, int key);
    [DllImport(Library)] public static extern int lua_checkstack(nint l, int slots);
    [DllImport(Library)] public static extern int luaL_ref(nint l, int table);
    [DllImport(Library)] public static extern void luaL_unref(nint l, int table, int reference);

    // The runtime keeps a table of the address ranges of light userdata, which grows with each new one.
    [DllImport(Library)] public static extern void lua_pushlightuserdata(nint l, void* pointer);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_setallocf(nint l, nint allocate, nint data);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_getallocf(nint l, nint* data);

    // Safe from any thread, and while a script runs: it is how a signal interrupts the interpreter.
    [DllImport(Library), SuppressGCTransition] public static extern int lua_sethook(nint l, delegate* unmanaged<nint, nint, void> hook, int mask, int count);

    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(nint l);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_settop(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_remove(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaKind lua_type(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern double lua_tonumber(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_touserdata(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_topointer(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nuint lua_objlen(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(nint l);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(nint l, double value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(nint l, int value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawget(nint l, int table);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_next(nint l, int table);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawgeti(nint l, int table, int key);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_getmetatable(nint l, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_setmetatable(nint l, int index);
}
