/*
 * Finds the host types that a running Lua state offers, by walking its tables from _G and asking
 * typeof about each one it meets. All turns the rows into records and sorts them, since pairs
 * promises no order.
 */
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

/// <summary>A registered type as a script finds it, with the functions of its own table.</summary>
internal sealed record ScriptClass(string Path, Type Type, string[] Functions)
{
    /// <summary>
    /// Marking tables as seen ends cycles and gives a table reachable by two names just one path. A
    /// table that is no class fails inside pcall and is still walked, as a namespace may hold
    /// classes.
    /// </summary>
    private const string Walk = """
        local found, seen = {}, { [_G] = true, [package] = true }
        local function walk(module, prefix)
            for name, value in pairs(module) do
                if type(value) == 'table' and not seen[value] then
                    seen[value] = true
                    local isClass, hostType = pcall(typeof, value)
                    if isClass then
                        local functions = {}
                        for key, member in pairs(value) do
                            if type(member) == 'function' then functions[#functions + 1] = key end
                        end
                        found[#found + 1] = { prefix .. name, hostType, functions }
                    end
                    walk(value, prefix .. name .. '.')
                end
            end
        end
        walk(_G, '')
        return found
        """;

    public static List<ScriptClass> All(TestApp app) =>
    [
        .. ((LuaTable)app.Lua(Walk)[0]!).ToArray<LuaTable>()
            .Select(row => new ScriptClass(row!.Get<string>(1)!, row.Get<Type>(2)!, [.. row.Get<LuaTable>(3)!.ToArray<string>().Order()!]))
            .OrderBy(found => found.Path, StringComparer.Ordinal),
    ];
}
