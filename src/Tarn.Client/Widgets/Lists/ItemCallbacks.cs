namespace TarnGame.Widgets;

/// <summary>
/// Runs a list's item callbacks. One that fails is logged, so that the other items are still shown. One may change or rebuild
/// its own list, which runs the callbacks again; if it does so every time, the recursion is cut.
/// </summary>
internal sealed class ItemCallbacks<TRecord>(Component list, Action<TRecord> callbacks)
{
    private const int DeepestNesting = 8;

    private int _depth;
    private bool _isCut;

    public void Run(TRecord record)
    {
        if (_isCut) return;
        if (_depth == DeepestNesting)
        {
            _isCut = true;
            Log.Error($"The item callback of {list} keeps changing its own list.");
            return;
        }

        _depth++;
        Log.Guard(callbacks, record);
        if (--_depth == 0) _isCut = false;
    }
}
