/*
 * Gives script tests a running state, an application and helpers that evaluate Lua and compare its
 * results or errors. The constructor opens the state through Open, which a test can call again for
 * a second one. Dispose closes state and application, then checks the stack.
 */
using System.Text;
using Tarn.Lua.Generated;
using TarnGame.Fixtures;

namespace Tarn.Lua.Tests;

/// <summary>A started state with the fixtures registered and one of them in the global <c>lamp</c>. Its stack must end empty.</summary>
public abstract class ScriptTest : IDisposable
{
    /// <summary>
    /// App and Files are set by their initializers before this body runs, so Open can already hand
    /// Files to the reader.
    /// </summary>
    protected ScriptTest()
    {
        Lua = Open();
        Lamp = Eval<Lamp>("lamp");
    }

    protected TestApp App { get; } = new();

    /// <summary>
    /// The reader keeps this same dictionary, so a file added after the state has started is still
    /// found.
    /// </summary>
    protected Dictionary<string, string> Files { get; } = [];

    protected LuaState Lua { get; }

    protected Lamp Lamp { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        // Counted before the state closes but asserted last, so that a leftover value does not
        // keep the application from being disposed. A test may have closed the state itself, which
        // counts as empty.
        int left = Lua.IsClosed ? 0 : Lua.Stack.Count;
        Lua.Dispose();
        App.Dispose();
        Assert.Equal(0, left);
    }

    protected static void CollectHostGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    protected LuaState Open()
    {
        var lua = new LuaState(new Reader(Files));
        TarnLuaTestsBindings.Register(lua);
        foreach (var type in TarnLuaTestsBindings.DelegateTypes) lua.Delegates.Register(type);
        lua.Start();
        lua.DoString("lamp = Lamp.New()");
        return lua;
    }

    /// <summary>
    /// Only the first result is used, and the cast unboxes it, so T must match exactly: a Lua
    /// number is a double and fails as int.
    /// </summary>
    protected T Eval<T>(string expression) => (T)Lua.DoString("return " + expression)![0]!;

    /// <summary>The results of a chunk as Lua would print them.</summary>
    protected string Show(string chunk) => Eval<string>($$"""
        (function(...)
            local texts = {}
            for i = 1, select('#', ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, ' ')
        end)((function() {{chunk}} end)())
        """);

    protected LuaException Fails(string chunk, string message)
    {
        var error = Assert.Throws<LuaException>(() => Lua.DoString(chunk));
        Assert.Contains(message, error.Message);
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
        return error;
    }

    private sealed class Reader(Dictionary<string, string> files) : LuaFileReader
    {
        public override byte[]? ReadFile(string fileName) =>
            fileName == "refused" ? throw new IOException("not that one")
            : files.TryGetValue(fileName, out string? text) ? Encoding.UTF8.GetBytes(text)
            : null;
    }
}
