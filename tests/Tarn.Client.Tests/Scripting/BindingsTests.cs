/*
 * Checks the bridge between Lua and the host in both directions. Scripts build objects, subscribe
 * to events and hand over functions as delegates; the C# side then reads the outcome from the
 * scene, from Lua globals or from the values that a chunk returns. Host objects go in through
 * SetGlobal, and Lua's numbers come back as doubles, which is why expected values are written as
 * 2.0 or cast.
 */
using ClientCore;
using Tarn.Engine.UI;
using Tarn.Lua;
using TarnGame.Core;
using TarnGame.Scripting;

namespace Tarn.Client.Tests.Scripting;

public sealed class BindingsTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_script_builds_copies_and_listens_to_a_piece_of_ui()
    {
        _app.SetGlobal("canvas", new TestCanvas().Canvas);
        _app.Lua("""
            local UI = Engine.UI
            local card = Engine.SceneObject.New('Card', canvas.Transform)
            card:Add(UI.UIRect).SizeDelta = Vector2(200, 100)
            card:Add(UI.Image).Color = Color.Parse('#336699')
            card:Add(typeof(UI.Toggle))
            local label = Engine.SceneObject.New('Label', card.Transform):Add(UI.Text)
            label.Value, label.Alignment = 'Fox', UI.Alignment.BottomRight

            copy = Engine.Template.Instantiate(card, canvas.Transform)
            copy.Name = 'Copy'
            copy:Get(UI.UIRect).AnchoredPosition = Vector2(300, 0)
            local function once(isOn)
                copy:GetInChildren(UI.Text).Value = tostring(isOn)
                copy:Get(UI.Toggle).OnValueChanged:RemoveListener(once)
            end
            copy:Get(UI.Toggle).OnValueChanged:AddListener(once)
            """);
        // The first tap turns the toggle on and writes 'true', and the listener then removes
        // itself. The second turns it off unheard, so the label keeps 'true'; it would read
        // 'false' if RemoveListener did not recognise the function that was added.
        _app.Tap("Copy");
        _app.Tap("Copy");

        var label = _app.Node("Copy/Label").Get<Text>()!;
        Assert.Equal(("true", Alignment.BottomRight), (label.Value, label.Alignment));
        // The label's nearest Selectable is the toggle on Copy, and the canvas holds two toggles,
        // one on the card and one on its copy.
        Assert.Equal(["Copy", 2.0], _app.Lua("""
            local label = copy:GetInChildren(Engine.UI.Text)
            return label:GetInParents(Engine.UI.Selectable).Name, canvas:GetAllInChildren(Engine.UI.Toggle).Length
            """));
    }

    [Fact]
    public void A_script_casts_rays_and_reads_the_applications_clock()
    {
        // The box is 1 wide and centred at 5, so a ray from the origin meets its near side at 4.5.
        // The hit, an out parameter in C#, reaches Lua as a second result.
        new SceneObject("Chest").Add<BoxCollider>().Transform.Position = new(0, 0, 5);
        Assert.Equal([true, "Chest", 4.5, (double)Time.UtcNow.Year], _app.Lua("""
            local found, hit = Engine.Physics.Raycast(Engine.Ray.New(Vector3.Zero, Vector3.Forward), nil)
            return found, hit.Owner.Name, hit.Distance, System.DateTime.UtcNow.Year
            """));
    }

    [Fact]
    public void Scripts_hear_of_scenes_layouts_drawing_and_the_log()
    {
        var canvas = new TestCanvas().Canvas;
        new SceneObject("Eye").Add<Camera>();
        _app.SetGlobal("canvas", canvas);
        _app.Lua("""
            heard = {}
            local function note(what) heard[#heard + 1] = what end
            local Scenes, UI = Engine.SceneManagement.Scenes, Engine.UI
            Scenes.Loaded = Scenes.Loaded + function(scene, mode) note('loaded ' .. scene.Name .. mode) end
            Scenes.ActiveChanged = Scenes.ActiveChanged + function(_, scene) note('active ' .. scene.Name) end
            Scenes.Unloaded = Scenes.Unloaded + function(scene) note('unloaded ' .. scene.Name) end
            UI.Layout.Arranged = UI.Layout.Arranged + function() note('arranged') end
            UI.Canvas.Drawing = UI.Canvas.Drawing + function() note('canvases') end
            Engine.Camera.Drawing = Engine.Camera.Drawing + function(camera) if camera.Name == 'Eye' then note('camera') end end
            Engine.Log.Written = Engine.Log.Written + function(message, _, level) note(message .. level) print('echo') end
            UI.Layout.RebuildNow(canvas.Transform.UIRect)
            """);
        var cave = Scenes.Open("Cave", [], replace: false);
        Scenes.SetActive(cave);
        Scenes.Unload(cave);
        Log.Warning("low");
        _app.Step(2);

        // Names and numbers run together: Cave1 is the scene with its mode, low1 the message with
        // its level. Unloading the active scene first makes one without a name active, hence the
        // empty entry before 'unloaded'. 'echo' is absent because what the log handler prints does
        // not come back to it, and the two frames account for the two pairs at the end.
        Assert.Equal(
            "arranged, loaded Cave1, active Cave, active , unloaded Cave, low1, canvases, camera, canvases, camera",
            _app.Eval<string>("table.concat(heard, ', ')"));
    }

    [Fact]
    public void Scripts_filter_what_is_typed_and_write_sounds()
    {
        var field = new TestCanvas().Add<InputField>("Field", new(200, 40));
        _app.SetGlobal("field", field);
        // A result of 0 drops the character, as happens to '0' with its code 48. The first letter
        // gets 102 - 32.3 + 1 = 70.7, which must be cut down to 70, 'F', as rounding would give
        // 'G'.
        _app.Lua("""
            field.CharacterFilter = function(text, at, code) return code < 97 and 0 or at == 0 and code - 32.3 + 1 or code end
            field:Insert('f0ox')

            local at
            clip = Engine.AudioClip.Create('Step', 5000, 1, 10000,
                function(block) block[0] = at == 0 and 0.5 or -1 end, function(frame) at = frame end)
            """);

        var sound = _app.Eval<AudioClip>("clip");
        Assert.Equal("Fox", field.Value);
        // 5000 samples at 10000 a second last 0.5 s. The position callback tells the script where
        // each block begins: the block at 0 starts with 0.5, or 16384, and the one at 4096 with
        // -1, or -32768.
        Assert.Equal((0.5f, 16384, -32768), (sound.Length, (int)sound.Waveform.Samples[0], (int)sound.Waveform.Samples[4096]));
    }

    [Fact]
    public void Time_points_reach_the_samples_timers_on_their_own_clocks()
    {
        // At half speed, 0.75 s of real time is 0.375 s of game time, so only the real timer has
        // fired. After 1.25 s the game time is 0.625 s and the scaled one has fired too. The
        // cancelled timer would raise an error if it ran.
        AppFacade.Instance.AddManager<GameManager>(ManagerName.Game).SetTimeScale(0.5f);
        _app.Lua("""
            local Timers = require 'Base.Timers'
            log = ''
            Timers.AfterScaled(0.5, function() log = log .. 'scaled' end)
            Timers.After(0.5, function() log = log .. 'real ' end)
            Timers.Cancel(Timers.After(0.5, error))
            """);
        _app.RunFor(0.75);
        Assert.Equal("real ", _app.Eval<string>("log"));
        _app.RunFor(0.5);
        Assert.Equal("real scaled", _app.Eval<string>("log"));
    }

    /// <summary>
    /// A name has to include its namespace, so plain LuaHelper is not found, and neither is a class
    /// of the platform under its full name.
    /// </summary>
    [Theory]
    [InlineData("ClientCore.LuaHelper", typeof(LuaHelper))]
    [InlineData("DelayLuaFun", typeof(DelayLuaFun))]
    [InlineData("LuaHelper", null)]
    [InlineData("System.IO.File", null)]
    public void Only_the_clients_own_classes_are_found_by_name(string name, Type? expected) =>
        Assert.Equal(expected, LuaHelper.GetType(name));

    [Fact]
    public void The_factory_makes_delegates_only_of_registered_types()
    {
        // The table given to CreateDelegate becomes the function's first argument, so triple(2)
        // runs with self.factor = 3 and yields 6.
        using var function = _app.Eval<LuaFunction>("function(self, n) return self.factor * n end");
        var triple =
            (Func<int, int>)DelegateFactory.CreateDelegate(typeof(Func<int, int>), function, _app.Eval<LuaTable>("{ factor = 3 }"));

        Assert.Equal(6, triple(2));
        // Removing the only function leaves no delegate, hence null.
        Assert.Null(DelegateFactory.RemoveDelegate(triple, function));
        // Without a function the delegate can still be called and returns the default of its type.
        Assert.False(((Predicate<int>)DelegateFactory.CreateDelegate(typeof(Predicate<int>), null))(1));
        Assert.Throws<LuaException>(() => DelegateFactory.CreateDelegate(typeof(ThreadStart), null));
    }
}
