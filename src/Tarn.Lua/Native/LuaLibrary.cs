using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarn.Lua;

/// <summary>Finds and loads the native library.</summary>
internal static class LuaLibrary
{
    public const string ImportName = "luajit";

    private static readonly Lazy<nint> Handle = new(() => Open(UsualNames()));

    // The compiler binds some imports while it optimises their callers, which can be before any state has been made.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "It only installs the resolver; the library is loaded when it is needed.")]
    internal static void InstallResolver() =>
        NativeLibrary.SetDllImportResolver(typeof(LuaLibrary).Assembly, (name, _, _) => name == ImportName ? Handle.Value : 0);

    public static void Load() => _ = Handle.Value;

    public static nint Open(string[] names)
    {
        foreach (string name in names)
        {
            if (TryOpen(name) is not 0 and var handle)
            {
                CodeRoom.Anchor(NativeLibrary.GetExport(handle, "lua_pcall"));
                return handle;
            }
        }

        throw new DllNotFoundException($"LuaJIT was not found as {string.Join(" or ", names)}: install the package libluajit-5.1-2.");
    }

    private static string[] UsualNames() =>
        OperatingSystem.IsWindows() ? ["lua51.dll"]
        : OperatingSystem.IsMacOS() ? ["libluajit-5.1.2.dylib", "/opt/homebrew/lib/libluajit-5.1.2.dylib"]
        : ["libluajit-5.1.so.2", "libluajit-5.1.so"];

    private static unsafe nint TryOpen(string name)
    {
        if (OperatingSystem.IsWindows()) return NativeLibrary.TryLoad(name, out nint handle) ? handle : 0;

        // C modules are not linked against Lua: they expect its symbols to be global, which NativeLibrary does not offer.
        const int now = 2;
        int global = OperatingSystem.IsMacOS() ? 0x8 : 0x100;
        var dlopen = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "dlopen");
        byte[] path = System.Text.Encoding.UTF8.GetBytes(name + '\0');
        return CodeRoom.LoadBelowTheCrowd(
            () =>
            {
                fixed (byte* start = path) return dlopen(start, now | global);
            },
            handle => NativeLibrary.GetExport(handle, "lua_pcall"),
            NativeLibrary.Free);
    }
}
