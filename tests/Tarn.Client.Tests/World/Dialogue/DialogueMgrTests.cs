/*
 * Checks how the dialogue manager runs the stages of a table and which script callbacks it makes,
 * in which order. A Lua recorder stands in for the dialogue scripts: it notes starts, ends and
 * closings in calls, keeps the actions by entry, and can run a hook inside a callback. Tests fire
 * events on those actions and compare the notes, the current stage and the number of live actions.
 * Play does this for a list of cases on one manager.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class DialogueMgrTests : IDisposable
{
    /// <summary>
    /// An entry ends in its two-digit step, with a track in front: 101 and 201 start together in
    /// step 1 and 102 follows in step 2. Stage 1 has no step 3, stage 3 holds an entry that is no
    /// number, and in stage 4 the list itself is missing.
    /// </summary>
    private const string Table = """
        { 'columns': ['id', 'step_index'], 'rows': [[1, [101, 201, 102, 104]], [2, [101]], [3, [102, 'x']], [4, 5]] }
        """;

    // "+1:101" is the start of an action of stage 1, and "-1:101" its end. A hook of that name runs once, inside the callback.
    private const string Recorder = """
        calls, actions, hooks = {}, {}, {}
        DESTROY, NEXT, CLOSE, NEXT_STAGE = 0, 1, 2, 3
        mgr = ClientCore.LuaHelper.GetDialogueMgr()
        local function note(call)
            table.insert(calls, call)
            local hook = hooks[call]
            hooks[call] = nil
            if hook then hook() end
        end
        function fire(entry, ...) actions[entry]:DialogueFireEvent(...) end
        GL_DialogueCtrl = {
            OnStartCallBack = function(action)
                local entry = action:GetStepInfo().step_index
                actions[entry] = action
                note('+' .. action.DStageID .. ':' .. entry)
            end,
            OnEndCallBack = function(stage, entry) note('-' .. stage .. ':' .. entry) end,
            OnCloseUICallBack = function() note('close') end,
        }
        """;

    private readonly TestClient _client = TestClient.Bare(("tables/normal/DialogueBase.json", Table));

    public DialogueMgrTests() => _client.Lua(Recorder);

    private string Calls => _client.Eval<string>("table.concat(calls, ' ')");

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// NEXT ends the whole step and goes to the following one, or to the step given. If that step
    /// does not exist the dialogue closes, and "close" then comes before the end of the action.
    /// DESTROY drops one action without a note, and the step moves on once none is left. CLOSE ends
    /// the actions first, then closes, and may name a stage to go on with. A count of -1 means that
    /// no stage is live, whereas 0 is a live stage without actions.
    /// </summary>
    [Fact]
    public void Events_reach_the_scripts_in_order_and_leave_only_the_live_actions() => Play([
        ("fire(101, NEXT)", "-1:101 -1:201 +1:102", 1, 1),
        ("fire(101, NEXT) calls = {} fire(102, NEXT)", "close -1:102", 0, -1),
        ("fire(101, NEXT, 4)", "-1:101 -1:201 +1:104", 1, 1),
        ("fire(101, NEXT, 1)", "-1:101 -1:201 +1:101 +1:201", 1, 2),
        ("fire(101, NEXT, -1)", "-1:101 -1:201", 1, 0),
        ("fire(101, DESTROY)", "", 1, 1),
        ("fire(101, DESTROY) fire(201, DESTROY)", "+1:102", 1, 1),
        ("fire(101, CLOSE)", "-1:101 -1:201 close", 0, -1),
        ("fire(101, CLOSE, 2)", "-1:101 -1:201 close +2:101", 2, 1),
        ("fire(101, NEXT_STAGE, 2)", "-1:101 -1:201 +1:102 -1:102 close +2:101", 2, 1),
        ("fire(101, NEXT, 4) calls = {} fire(104, NEXT_STAGE)", "close -1:104 close", 0, -1),
        ("fire(101, 4) mgr:PlayStage(0) mgr:FireEvent(2, 0)", "", 1, 2),
        ("mgr:PlayStage(2)", "-1:101 -1:201 close +2:101", 2, 1),
        ("mgr:PlayStage(3) calls = {} mgr:OnReset()", "", 0, -1),
        ("mgr:ClearStage() fire(101, CLOSE)", "-1:101 -1:201 close", 0, -1),
    ]);

    /// <summary>
    /// Callbacks re-enter the manager in the middle of its own work. When a hook on the end of 101
    /// plays stage 2, the new stage starts before 201 is reported as ended, and step 2 of the old
    /// stage must not start after it.
    /// </summary>
    [Fact]
    public void A_callback_may_end_or_chain_its_own_stage() => Play([
        ("mgr:OnReset() calls = {} hooks['+1:101'] = function() fire(101, CLOSE, 2) end mgr:PlayStage(1)",
            "+1:101 -1:101 -1:201 +2:101", 2, 1),
        ("hooks['+1:102'] = function() fire(102, CLOSE) end fire(101, NEXT)", "-1:101 -1:201 +1:102 -1:102 close", 0, -1),
        ("hooks['-1:101'] = function() mgr:PlayStage(2) end fire(101, NEXT)", "-1:101 close +2:101 -1:201", 2, 1),
        ("hooks.close = function() mgr:PlayStage(2) end mgr:OnReset()", "-1:101 -1:201 close +2:101", 2, 1),
    ]);

    [Fact]
    public void A_delayed_event_fires_once_unless_its_action_is_released_first()
    {
        // A number before the event is a delay in seconds. NEXT at 0.5 s releases both actions of
        // the step, so the CLOSE that 201 has pending for 0.8 s must never arrive.
        _client.Lua("mgr:PlayStage(1) calls = {} fire(101, 0.5, NEXT, 0) fire(201, 0.8, CLOSE, 0)");
        _client.Lua("actions[101]:DelayCallLuaFunction(0.2, function() table.insert(calls, 'later') end)");
        _client.RunFor(0.4);
        Assert.Equal("later", Calls);
        _client.RunFor(2);
        Assert.Equal("later -1:101 -1:201 +1:102", Calls);
    }

    [Fact]
    public void Mistakes_are_logged_and_move_no_stage()
    {
        // Neither an unknown stage nor one without a list becomes current, so the reset afterwards
        // has nothing to close and makes no note.
        _client.Lua("mgr:PlayStage(99) mgr:PlayStage(4) mgr:OnReset()");
        _client.Log.ExpectError("LoadDialogueCofig Error, _iIndex : 99");
        _client.Log.ExpectError("LoadDialogueCofig Error, _iIndex : 4");
        Assert.Equal("", Calls);

        // By the time of the DESTROY, 201 has already gone with its step, so removing it fails
        // with an error and 102 stays untouched.
        _client.Lua("mgr:PlayStage(1) fire(101, NEXT) calls = {} fire(201, DESTROY) mgr:FireEvent(5, 0)");
        _client.Log.ExpectError("[Dialogue]Remove failed!");
        _client.Log.ExpectError("[Dialogue]Stage event out of range!");
        Assert.Equal("", Calls);
    }

    // Each case starts in the first step of stage 1.
    private void Play((string Script, string Calls, int Stage, int Actions)[] cases)
    {
        foreach (var expected in cases)
        {
            // Starting stage 1 also replaces whatever the previous case left running. Those notes
            // are thrown away before the script under test begins.
            _client.Lua($"mgr:PlayStage(1) calls = {{}} {expected.Script}");
            _client.Step();
            var manager = DialogueMgr.GetInst();
            // The script is compared with itself so that a failure names its case.
            Assert.Equal(expected, (expected.Script, Calls, manager.StageId, manager.GetCurStepActionCount()));
            // A manager without a stage reports -1, for which the root simply has no children.
            Assert.Equal(Math.Max(0, expected.Actions), _client.Node("DialogueActionRoot").Transform.ChildCount);
        }
    }
}
