using System.Text;
using ClientCore;
using Tarn.Lua;
using TarnGame.Core;

namespace Tarn.Testing;

/// <summary>
/// Runs Lua in the client's state. A test that has not started the client gets a state with the first chunk that it runs.
/// </summary>
public static class ScriptVerbs
{
    extension(TestApp app)
    {
        public LuaState Scripts => LuaHelper.GetLuaManager()?.State ?? app.StartScripts().State!;

        /// <summary>
        /// Starts the script manager alone, without bundles. It reads the given files by name, and then the sample's scripts
        /// where they lie; only "Main.lua" runs by itself.
        /// </summary>
        public LuaManager StartScripts(IReadOnlyDictionary<string, string>? files = null)
        {
            var reader = new TextsFirst(files);
            reader.AddSearchPath(Path.Combine(Repository.Root, "sample", "content", "scripts"));
            var manager = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua);
            manager.InitStart(reader);
            return manager;
        }

        /// <summary>Runs a chunk and gives its results. A script error is thrown.</summary>
        public object?[] Lua(string chunk) => app.Scripts.DoString(chunk, "test") ?? [];

        /// <summary>The value of an expression, converted as an argument of that type would be.</summary>
        public T Eval<T>(string expression)
        {
            using var function = (LuaFunction)app.Lua($"return function() return {expression} end")[0]!;
            return function.Invoke<T>()!;
        }

        public void SetGlobal(string name, object? value)
        {
            using var globals = app.Eval<LuaTable>("_G");
            globals[name] = value;
        }
    }

    private sealed class TextsFirst(IReadOnlyDictionary<string, string>? files) : LuaFileReader
    {
        public override byte[]? ReadFile(string fileName) =>
            files?.GetValueOrDefault(fileName) is { } text ? Encoding.UTF8.GetBytes(text) : base.ReadFile(fileName);
    }
}
