/*
 * Plays journeys between places and checks what they leave behind: the order of Enter and Leave,
 * the loaded scenes and the number of objects. The constructor puts stub places into
 * package.loaded, where `require` finds them, and each writes its name into `steps` with + on
 * entering and - on leaving. A has a scene to itself while B and C share one, so journeys run both
 * with and without a change of scene. Other tests travel between Lakeside and Summit, which are
 * not stubs.
 */
using TarnGame.SceneFlow;

namespace TarnGame.Tests.SceneFlow;

public sealed class PlacesTests : IDisposable
{
    private readonly TestClient _client = new();

    public PlacesTests() => _client.Lua("""
        Places, steps = require 'Game.Places', {}
        for name, scene in pairs { A = 'Scenes_Lakeside', B = 'Scenes_Summit', C = 'Scenes_Summit' } do
            package.loaded['Places.' .. name] = {
                scene = scene, title = name,
                Enter = function(args) table.insert(steps, '+' .. name .. (args or '')) end,
                Leave = function() table.insert(steps, '-' .. name) end,
            }
        end
        """);

    private string Steps => _client.Eval<string>("table.concat(steps, ' ')");

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Back_retraces_the_way_with_its_arguments_and_scenes_that_were_left_are_unloaded()
    {
        // This scene belongs to no place; arriving at the first place must unload it all the same.
        Scenes.CreateEmpty("Scenes_Login");
        _client.GoTo("A", "1");
        Assert.False(Scenes.IsLoaded("Scenes_Login"));
        Assert.Null(Scenes.Find("UI_Hud_Panel/Left/Back"));
        _client.GoTo("B", "2");
        _client.GoTo("C");
        // Two taps undo two journeys. B is entered with its "2" again, and at A, where the way
        // began, the button is gone.
        foreach (string place in new[] { "B", "A" })
        {
            _client.Tap("UI_Hud_Panel/Left/Back");
            _client.AwaitPlace(place);
        }

        Assert.Equal("+A1 -A +B2 -B +C -C +B2 -B +A1", Steps);
        Assert.False(Scenes.IsLoaded("Scenes_Summit"));
        Assert.Null(Scenes.Find("UI_Hud_Panel/Left/Back"));
    }

    [Fact]
    public void Of_the_places_asked_for_on_the_way_the_last_is_next_even_when_one_fails()
    {
        _client.Lua("""
            local A = require 'Places.A'
            function A.IsReady() error 'oops' end
            A.Prepare = A.IsReady
            Places.Go('A') Places.Go('B') Places.Go('C')
            """);
        // A is still entered and left although its IsReady and Prepare raise errors. B is never
        // entered, because C takes its turn while A is on the way.
        _client.AwaitPlace("C");

        Assert.Equal("+A -A +C", Steps);
        _client.Log.ExpectError("oops");
    }

    [Fact]
    public void Round_trips_leave_no_objects_bundles_or_panel_scripts_behind()
    {
        _client.Lua("""
            huds = setmetatable({}, { __mode = 'k' })
            EventManager.Listen('PanelOpened', function(panel)
                if not panel.current.root.Name:find('UI_Toast_Panel', 1, true) then huds[panel.current] = true end
            end)
            """);
        // Each trip ends in Lakeside, so the sizes are taken at the same point. ToList makes the
        // trips run here, as Select alone would put them off.
        var sizes = Enumerable.Range(0, 3).Select(_ =>
        {
            _client.GoTo("Summit");
            _client.GoTo("Lakeside");
            return (Scenes.CountObjects(), Bundle.AllOpen.Count);
        }).ToList();

        // The first trip has no fade in it yet. The places' toasts share one panel, which stays from the first toast on, and the camp's
        // hint of what to tap stays for as long as the camp.
        Assert.Equal(sizes[1], sizes[2]);
        // The keys of `huds` are weak, so after a collection it holds just those panel scripts
        // that something else still refers to.
        Assert.Equal(2.0, _client.Lua("collectgarbage() local n = 0 for _ in pairs(huds) do n = n + 1 end return n")[0]);
    }

    [Fact]
    public void A_place_is_left_before_a_frame_runs_without_its_scene()
    {
        // With the loading display at hand, the scheduler hides the old scene within Go, before that frame's updates.
        _client.Lua("""
            local function watch(name)
                local place, root = package.loaded['Places.' .. name], nil
                local function check()
                    if not root.IsActive then table.insert(steps, 'hidden ' .. name) end
                end
                function place.Enter() root = Engine.SceneManagement.Scenes.Get(place.scene):GetRootObjects()[0] UpdateBeat:Add(check) end
                function place.Leave() UpdateBeat:Remove(check) end
            end
            watch('A') watch('B')
            """);
        // Enter and Leave have been replaced, so only `check` can write into `steps`. It runs in
        // each beat between the two and reports a root object that is inactive, so an empty record
        // means that Leave came before the scene was hidden.
        foreach (string place in new[] { "A", "B", "A", "B" }) _client.GoTo(place);

        Assert.Equal("", Steps);
    }

    [Fact]
    public void A_reset_on_the_way_leaves_nothing_behind()
    {
        _client.GoTo("Lakeside");
        _client.Lua("Places.Go('Summit')");
        _client.Step(4);
        _client.Reset();
        Assert.False(SceneSchedulerNative.IsBusy() || Scenes.IsLoaded("Scenes_Lakeside"));

        _client.Start();
        _client.GoTo("Summit");
        // Something left over from the journey that was cut off would show up here as a second
        // child.
        Assert.Equal(1, _client.Node("Perch").Transform.ChildCount);
    }

    [Fact]
    public void A_journey_asked_for_while_the_game_is_cleared_goes_nowhere()
    {
        _client.GoTo("A");
        _client.GoTo("B");

        // The reset leaves the scripts running for some frames after the scenes are cleared, and a place's delayed call may come then.
        _client.Lua("StartRoutine(function() WaitFrame() Places.Go('A') end)");
        _client.Reset();

        // B's arrival unloaded the scene of A, so finding it loaded would mean that the late call
        // got through.
        Assert.False(SceneSchedulerNative.IsBusy() || Scenes.IsLoaded("Scenes_Lakeside"));
    }
}
