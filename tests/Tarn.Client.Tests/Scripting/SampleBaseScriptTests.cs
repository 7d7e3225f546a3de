/*
 * Runs the sample's Base scripts in a bare client, together with a panel template, a table and a
 * Note script written here. The constructor loads Note and sets the Lua global closings to 0;
 * Note's OnClose raises it, which lets a test count how often a panel was really closed. Tests
 * drive the panel through Open and then read its Title node or the Lua globals.
 */
using ClientCore;
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

/// <summary>The sample's base scripts, read from real bundles.</summary>
public sealed class SampleBaseScriptTests : IDisposable
{
    private readonly TestClient _client = TestClient.Bare(
        Sample("Class"), Sample("Debug"), Sample("EventManager"), Sample("Panel"), Sample("Tables"), Sample("Text"),
        ("templates/UI_Note_Panel.json", """
            { 'anchor': 'stretch',
              '/Title': { 'size': [200, 40], 'at': [0, 200], 'Text': '' },
              '/Close': { 'size': [100, 100], 'Image': {}, 'Button': {} } }
            """),
        ("tables/normal/Notes.json", "{ 'columns': ['id', 'text'], 'rows': [[7, 'Seven'], [3, null]] }"),
        ("scripts/Base/Note.lua", """
            local Note = require("Base.Panel").Define("UI_Note_Panel")
            function Note:OnOpen(id)
                self:Write(require("Base.Tables").Row("normal/Notes", id).text)
                self:OnTap("Close", self.Close)
                self:Listen("Written", self.Write)
            end
            function Note:Write(text) self:SetText("Title", text) end
            function Note:OnClose() closings = closings + 1 end
            return Note
            """));

    public SampleBaseScriptTests() => _client.Lua("require 'Base.Debug' Note, closings = require 'Base.Note', 0");

    private string Title => _client.Node("UI_Note_Panel/Title").Get<Engine.UI.Text>()!.Value;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_panel_opens_once_hears_events_and_closes_by_its_button()
    {
        // Both calls run before the panel has loaded; one panel appears, with the id of the later
        // call.
        Open("Note.Open(3) Note.Open(7)");
        Assert.Equal("Seven", Title);
        // Running the script again after the panel began to listen must not lose its listeners:
        // the event raised next still reaches Write.
        _client.Lua("dofile 'Base/EventManager'");
        Util.CallMethod("EventManager", "OnGlobalEvent", "Written", "Hello");
        Assert.Equal("Hello", Title);

        _client.RunFor(0.3);
        _client.Tap("UI_Note_Panel/Close");
        _client.Step();
        Assert.Null(Scenes.Find("UI_Note_Panel"));
        Assert.Equal([1.0, null], _client.Lua("EventManager.Raise('Written', 'unheard') return closings, Note.current"));
    }

    [Fact]
    public void A_panel_may_be_hidden_while_it_loads_reopened_at_once_or_destroyed_from_outside()
    {
        Open("Note.Open(7) Note.Hide()");
        Assert.Null(Scenes.Find("UI_Note_Panel"));

        Open("Note.Open(7)");
        Open("Note.Hide() Note.Open(3)");
        // Row 3 has a null text, which is shown as "nil", so the title belongs to the second
        // opening. The count is 1 because hiding a panel that was still loading did not run
        // OnClose.
        Assert.Equal(("nil", 1), (Title, _client.Eval<int>("closings")));

        // The panel goes without a call to its own Close, yet OnClose must still run and
        // Note.current be cleared.
        PanelManager.Clear();
        _client.Step();
        Assert.Equal([2.0, null], _client.Lua("return closings, Note.current"));
    }

    [Fact]
    public void Missing_and_refused_scripts_are_errors_at_the_caller()
    {
        Assert.Contains("cannot open Base/None", Assert.Throws<LuaException>(() => LuaHelper.GetLuaManager()!.DoFile("Base/None")).Message);
        Assert.Contains("can't read Base/Rules_S: invalid",
            Assert.Throws<LuaException>(() => _client.Lua("require 'Base.Rules_S'")).Message);
    }

    private static (string, string) Sample(string name) =>
        ($"scripts/Base/{name}.lua", File.ReadAllText($"{Repository.Root}/sample/content/scripts/Base/{name}.lua"));

    /// <summary>
    /// The load has to finish before the step, so that the step already meets the loaded panel.
    /// </summary>
    private void Open(string chunk)
    {
        _client.Lua(chunk);
        _client.FinishLoads();
        _client.Step();
    }
}
