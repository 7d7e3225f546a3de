using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

/// <summary>Uses members in every wrong way. Script errors and logged errors are fine; the frames that follow must run.</summary>
internal sealed class MemberProbe
{
    // Lua holds the bad values, since the host would hand a destroyed object over as nil.
    private const string Script = """
        local gone = Engine.SceneObject.New('Gone')
        local goneImage = gone:Add(Engine.UI.Image)
        gone:DestroyNow()
        local nan, ring = 0 / 0, {}
        ring[1] = ring

        local bad = {
            false, 0, -1, 1e9, math.huge, nan, '', '\255', 'a\0b', {}, ring, error, io.stdout, coroutine.create(print),
            Vector3(nan, nan, nan), Vector3(0, 0, 0), System.DateTime.UnixEpoch, gone, goneImage,
        }

        -- These tie knots: they offer the first argument, or what belongs to it, a second time.
        local derived = {
            function(first) return first end,
            function(first) return first.Owner end,
            function(first) return first.Transform end,
            function(first) return first.Transform:GetChild(0) end,
            function(_, good) return getmetatable(good).IntToEnum(-1) end,
            function() return nil end,
        }

        local function try(use, count, spoilt, choice, ...)
            local arguments = { ... }
            if choice > #bad then
                local exists, value = pcall(derived[choice - #bad], arguments[1], arguments[spoilt])
                if not exists then return false end
                arguments[spoilt] = value
            elseif choice > 0 then
                arguments[spoilt] = bad[choice]
            end
            return (pcall(use, unpack(arguments, 1, count)))
        end

        return #bad + #derived, try, function(use, self, ...)
            self:DestroyNow()
            return not pcall(use, self, ...) or exists(self)
        end
        """;

    private readonly TestApp _app;
    private readonly Specimens _specimens;
    private readonly Action<string> _announce;
    private readonly int _badValues;
    private readonly LuaFunction _try, _isRefusedWhenDestroyed;
    private readonly Func<Type, object?>? _present;

    /// <param name="app">Where the scripts run.</param>
    /// <param name="announce">Told of each attempt before it is made.</param>
    /// <param name="present">Finds an object of a type that is at work in the game, to be the object of the members of its type. Those
    /// are not tried on it once it is destroyed, which would only take it from the next members.</param>
    public MemberProbe(TestApp app, Action<string> announce, Func<Type, object?>? present = null)
    {
        (_app, _specimens, _announce, _present) = (app, new Specimens(app, present), announce, present);
        object?[] parts = app.Lua(Script);
        (_badValues, _try, _isRefusedWhenDestroyed) = ((int)(double)parts[0]!, (LuaFunction)parts[1]!, (LuaFunction)parts[2]!);
    }

    /// <summary>False once a member has closed the script state.</summary>
    public bool IsUsable => _try.Exists();

    public void Misuse(ScriptMember member)
    {
        _announce(member.Name);
        using var use = _app.Eval<LuaFunction>(member.Code);
        int count = member.Parameters.Length;
        object?[] arguments = Plausible();
        Assert.False(member.HasSelf && arguments[0] is null, $"There is no object to try {member.Name} on.");

        for (int spoilt = 1; spoilt <= count; spoilt++)
        {
            for (int choice = 1; choice <= _badValues; choice++) Try(count, spoilt, choice);
        }

        for (int given = count + 1; given >= 0; given--) Try(given, 0, 0);

        if (IsUsable && member.HasSelf && _present is null && Plausible() is [EngineObject { IsDestroyed: false }, ..] fresh)
        {
            Assert.True(_isRefusedWhenDestroyed.Invoke<bool>([use, .. fresh]), $"{member.Name} works on a destroyed object.");
        }

        _specimens.DestroyAll();
        _app.Step(1, 0.5);

        object?[] Plausible() => [.. member.Parameters.Select(parameter => _specimens.Of(parameter.Type, parameter.Name))];

        void Try(int given, int spoilt, int choice)
        {
            if (!IsUsable) return;
            _announce($"{member.Name} with {given} arguments and bad value {choice} as #{spoilt}");
            if (!_try.Invoke<bool>([use, given, spoilt, choice, .. arguments])) return;

            _app.Step();
            _specimens.DestroyAll();
            if (IsUsable) arguments = Plausible();
        }
    }
}
