/*
 * Holds the checked-in reference page against the generated bindings and a live Lua state. The
 * first test builds the page's text and wants it equal to the character; the second parses the
 * page and compares its classes, bases, members and callbacks with what a restarted state really
 * has. MembersOf asks the state for a class's members and serves both tests, in the format that
 * Listed gives the page's own entries.
 */
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

/// <summary>
/// Shipped scripts depend on what they can reach, so a change to it must be a decision: the reference page, which the build writes,
/// shows each one in its difference.
/// </summary>
public sealed class ScriptSurfaceTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_reference_page_is_what_the_build_offers_scripts()
    {
        _app.StartScripts();
        string built = SurfacePage.Built(ScriptClass.All(_app), MembersOf);
        // Writing comes before reading, so a run with the variable set to 1 compares the text with
        // what it has just written.
        if (Environment.GetEnvironmentVariable(SurfacePage.WriteVariable) == "1") SurfacePage.Write(built);

        string page = SurfacePage.Checked();
        Assert.True(page == built, SurfacePage.Difference(page, built));
    }

    [Fact]
    public void Every_state_has_the_classes_bases_members_and_callbacks_of_the_page_and_no_other()
    {
        var manager = _app.StartScripts();
        // The surface is examined in a second state, which shows that it is registered anew and
        // not left from the first start.
        manager.Close();
        manager.InitStart(new EmptyMain());

        var page = SurfacePage.Parse(SurfacePage.Checked());
        var classes = ScriptClass.All(_app);
        Assert.Equal(page.Classes.Keys.Order(StringComparer.Ordinal), classes.Select(found => found.Path).Distinct());

        // Two tables may stand for one host type, which would make ToDictionary throw; the path
        // that sorts first is kept.
        var paths = classes.DistinctBy(found => found.Type).ToDictionary(found => found.Type, found => found.Path);
        Assert.All(classes.Where(found => page.Classes[found.Path].Base is not null), found => Assert.Equal(
            $"{found.Path} : {page.Classes[found.Path].Base}", $"{found.Path} : {BaseOf(found.Type)}"));
        // A callback line "A.B.Done: …" gives the owner "A.B" and the name "Done". A path without
        // a dot has LastIndexOf -1, which Max raises to 0, so the empty owner is looked up and the
        // path drops out before the later slices would fail on it.
        var nested = page.Callbacks.Select(callback => callback[..callback.IndexOf(':')])
            .Where(path => page.Classes.ContainsKey(path[..Math.Max(0, path.LastIndexOf('.'))]))
            .ToLookup(path => path[..path.LastIndexOf('.')], path => path[(path.LastIndexOf('.') + 1)..]);
        Assert.All(page.Classes, entry => Assert.Equal(
            $"{entry.Key}: {string.Join(' ', Listed(entry.Value.Members(), nested[entry.Key]))}",
            $"{entry.Key}: {string.Join(' ', MembersOf(entry.Key))}"));

        // Assert.All passes on an empty list, so this keeps the next check from passing for
        // nothing.
        Assert.NotEmpty(page.Callbacks);
        Assert.All(page.Callbacks, callback =>
            Assert.IsAssignableFrom<Delegate>(_app.Lua($"return {callback[..callback.IndexOf(':')]}(print, {{}})")[0]));
        Assert.NotNull(_app.Eval<LuaFunction>("LuaProfiler.Counts"));

        // As the runtime finds it: the nearest registered base, else an untyped collection that the type is, else the root.
        string BaseOf(Type type)
        {
            // The walk stops short of object, which is registered too and would otherwise win
            // before the collections are tried.
            for (var candidate = type.BaseType; candidate is not null && candidate != typeof(object); candidate = candidate.BaseType)
            {
                if (paths.TryGetValue(candidate, out string? path)) return path;
            }

            return type.IsAssignableTo(typeof(System.Collections.IList)) ? paths[typeof(System.Collections.IList)]
                : type.IsAssignableTo(typeof(System.Collections.IDictionary)) ? paths[typeof(System.Collections.IDictionary)]
                : paths[typeof(object)];
        }
    }

    // A callback's name in a class's table is one of its functions.
    private static IEnumerable<string> Listed(Dictionary<string, string> members, IEnumerable<string> callbacks) =>
        members.Select(member => member.Value == "function" ? $"{member.Key}(…)" : $"{member.Key}  {member.Value}")
            .Concat(callbacks.Select(name => $"{name}(…)"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// The order must be that of Listed, by plain character value, as the joined lines are
    /// compared. A class without members gives an empty text, which the split turns into an empty
    /// array.
    /// </summary>
    private string[] MembersOf(string path) => _app.Eval<string>($$"""
        (function(members)
            local names = {}
            for name, access in pairs(members or {}) do
                names[#names + 1] = access == "function" and name .. "(…)" or name .. "  " .. access
            end
            table.sort(names)
            return table.concat(names, "\n")
        end)(__host.Members("{{path}}"))
        """).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Serves an empty Main.lua and reports any other file as missing, so no script adds to the
    /// state.
    /// </summary>
    private sealed class EmptyMain : LuaFileReader
    {
        public override byte[]? ReadFile(string fileName) => fileName == "Main.lua" ? [] : null;
    }
}
