/*
 * Checks the helpers of Util, mostly through Lua, so that the conversion of arguments and the
 * passing on of errors are tested along with the results. The constructor gives scripts the short
 * global Util, on which the calls in the data rows rely. The tests of files and of repeated names
 * also call the C# methods directly.
 */
using ClientCore;
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

public sealed class UtilTests : IDisposable
{
    private readonly TestApp _app = new();

    public UtilTests() => _app.Lua("Util = ClientCore.Util");

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Int rounds a half to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Versions compare
    /// part by part as numbers, 10 above 9, and a missing part ranks below a zero; with three parts
    /// asked for, the fourth is not even parsed. Durations show the two largest units: 90061
    /// seconds are 1 day, 1 hour, 1 minute and 1 second, of which the last two are dropped. The
    /// format string shows the time of day, so 86400 + 3725 seconds leave 01:02:05.
    /// </summary>
    [Theory]
    [InlineData("Int(2.5)", "2")]
    [InlineData("Int(3.5)", "4")]
    [InlineData("Long('12')", "12")]
    [InlineData("Int(nil)", "0")]
    [InlineData("Int(Util.Float(2.675) * 100)", "267")]
    [InlineData("Uid('role_1001_77')", "77")]
    [InlineData("Uid('abc')", "abc")]
    [InlineData("GetFileExtName('dir.x/file')", "x/file")]
    [InlineData("GetFileExtName('file')", "")]
    [InlineData("md5('abc')", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("VersionCompare('1.2.10', '1.2.9', 3)", "1")]
    [InlineData("VersionCompare('1.2', '1.2.0', 3)", "-1")]
    [InlineData("VersionCompare('1.2.3.4', '1.2.3.x', 3)", "0")]
    [InlineData("ConvertSecondToString(5, false)", "05S")]
    [InlineData("ConvertSecondToString(3599, false)", "59M59S")]
    [InlineData("ConvertSecondToString(3600, false)", "01H00M")]
    [InlineData("ConvertSecondToString(90061, false)", "01D01H")]
    [InlineData("ConvertSecondToString(-5, false)", "-00:00:05")]
    [InlineData("ConvertSecondToFormatString('{0:HH:mm:ss}', 86400 + 3725)", "01:02:05")]
    public void Values_and_texts_are_converted(string call, string expected) =>
        Assert.Equal(expected, _app.Eval<string>($"tostring(Util.{call})"));

    /// <summary>
    /// The expected texts are fragments of the message. Here the letter lies within the three parts
    /// compared, so unlike the 'x' in a fourth part above it makes the comparison fail.
    /// </summary>
    [Theory]
    [InlineData("Int('x')", "correct format")]
    [InlineData("VersionCompare('1.a.0', '1.2.0', 3)", "correct format")]
    [InlineData("md5file('no/such/file', 0)", "md5file() fail, error:")]
    [InlineData("Child(1, 'a')", "invalid arguments to method: ClientCore.Util.Child")]
    [InlineData("Peer(Engine.SceneObject.New('Root'), 'a')", "has no parent")]
    public void Failures_reach_the_script(string call, string message) =>
        Assert.Contains(message, Assert.Throws<LuaException>(() => _app.Lua("Util." + call)).Message);

    [Fact]
    public void Files_are_hashed_and_a_folder_is_emptied_one_level_deep()
    {
        var (top, deep) = (_app.Folder.Write("cache/a", "abc"), _app.Folder.Write("cache/inner/b", ""));
        _app.SetGlobal("path", top);
        // The second result is the file's length, 3 bytes for "abc".
        Assert.Equal(["900150983cd24fb0d6963f7d28e17f72", 3.0], _app.Lua("return Util.md5file(path, nil)"));

        Util.CheckAndDeleteAllFilesInDir(_app.Folder["cache"]);
        // A folder that does not exist is passed over without an exception.
        Util.CheckAndDeleteAllFilesInDir(_app.Folder["absent"]);
        Assert.Equal((false, true), (File.Exists(top), File.Exists(deep)));
        Assert.Equal(_app.Folder["data"] + "/kxprj/", Util.DataPath);
    }

    /// <summary>
    /// The second path reuses the Root of the first, hence two children, First and X. A search by
    /// name goes down into First before it looks at the next child and so finds the deep X, while
    /// Child follows the path to the near one. The light on the inactive node keeps its state, as
    /// the change reaches active nodes alone.
    /// </summary>
    [Fact]
    public void Objects_are_made_along_a_path_once_and_found_depth_first() => _app.Lua("""
        local deep, near = Util.GetOrCreateObjByPath('Root/First/X'), Util.GetOrCreateObjByPath('Root/X')
        local root = Util.GetOrCreateObjByPath('Root')
        assert(root.Transform.ChildCount == 2 and Util.GetGameObjectNodePath(deep) == 'Root/First/X')
        assert(Util.FindObjectInChildren(root.Transform, 'X') == deep and Util.Child(root, 'X') == near)
        assert(Util.Peer(near.Transform, 'First/X') == deep and Util.Child(root, 'Y') == nil)

        local light = Util.GetOrAddComponent('Root/First/X', typeof(Engine.Light))
        assert(light == Util.GetOrAddComponent(deep, Engine.Light) and Util.GetOrAddComponent(nil, Engine.Light) == nil)
        local hidden = near:Add(Engine.Light)
        near:SetActive(false)
        Util.SetAllSubNodeComponentsState(root, false, Engine.Light)
        assert(hidden.Enabled and not light.Enabled)
        """);

    [Fact]
    public void A_path_goes_through_the_first_child_of_each_name()
    {
        var root = new SceneObject("Root");
        var (first, second) = (new SceneObject("A", root.Transform), new SceneObject("A", root.Transform));
        // C hangs under the second A, where no path leads: "Root/A/C" goes to the first A, finds
        // nothing and makes a new C there.
        var (below, beside) = (new SceneObject("B", first.Transform), new SceneObject("C", second.Transform));
        Assert.Equal(below, Util.Child(root, "A/B"));
        Assert.Null(Util.Child(root, "A/C"));
        Assert.Equal(first, Util.GetOrCreateObjByPath("Root/A/C").Transform.Parent?.Owner);
        Assert.NotEqual(beside, Util.Child(root, "A/C"));
    }
}
