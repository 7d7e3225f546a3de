/*
 * Drives three script event tables from the engine's frame callbacks. Each callback goes through
 * TakeBeats, which looks the tables up on the first beat after Attach, and then fires its own.
 * Detach disposes those references and forgets the state, so a later Attach starts afresh with
 * another one.
 */
namespace Tarn.Lua;

/// <summary>Fires the scripts' frame, late and fixed-step beats. It outlives a state and can be pointed at the next.</summary>
public sealed class LuaLooper : Behaviour
{
    private Beat? _frame;
    private Beat? _late;
    private Beat? _fixed;

    public LuaState? State { get; private set; }

    public void Attach(LuaState state)
    {
        Detach();
        State = state;
    }

    public void Detach()
    {
        _frame?.Dispose();
        _late?.Dispose();
        _fixed?.Dispose();
        _frame = _late = _fixed = null;
        State = null;
    }

    protected override void OnFixedStep()
    {
        if (TakeBeats()) _fixed!.Fire(Time.FixedDelta, Time.FixedDelta);
    }

    protected override void OnFrame()
    {
        if (!TakeBeats()) return;
        State!.ReleaseDropped();
        _frame!.Fire(Time.Delta, Time.UnscaledDelta);
    }

    protected override void OnLateFrame()
    {
        if (TakeBeats()) _late!.Fire(Time.Delta, Time.UnscaledDelta);
    }

    protected override void OnDestroyed() => Detach();

    /// <summary>
    /// Takes all three beats together, so a caller may use any of the fields without a null check
    /// once this returns true. When one cannot be found, Detach disposes those already taken and
    /// the looper is destroyed before the exception goes on.
    /// </summary>
    private bool TakeBeats()
    {
        if (!State.Exists()) return false;
        try
        {
            _frame ??= new Beat(State, "UpdateBeat");
            _late ??= new Beat(State, "LateUpdateBeat");
            _fixed ??= new Beat(State, "FixedUpdateBeat");
            return true;
        }
        catch (LuaException)
        {
            Detach();
            Destroy();
            throw;
        }
    }

    private sealed class Beat : IDisposable
    {
        private readonly LuaTable _table;
        private readonly LuaFunction _fire;

        public Beat(LuaState state, string name)
        {
            // A missing table shows here, as a missing function.
            _fire = state.GetFunction($"{name}.Fire") ?? throw new LuaException($"the scripts have no event table {name}");
            _table = state.GetGlobal<LuaTable>(name)!;
        }

        public void Fire(float delta, float unscaledDelta) => _fire.CallOn(_table, delta, unscaledDelta);

        public void Dispose()
        {
            _table.Dispose();
            _fire.Dispose();
        }
    }
}
