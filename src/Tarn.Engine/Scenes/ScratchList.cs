namespace Tarn.Engine;

/// <summary>A list borrowed for the length of a <c>using</c> block, for re-entrant work that must not allocate.</summary>
public readonly ref struct ScratchList<T>
{
    private readonly Pool _pool;

    public ScratchList()
    {
        _pool = App.State<Pool>();
        Items = _pool.Free.TryPop(out List<T>? free) ? free : [];
    }

    public List<T> Items { get; }

    public void Dispose()
    {
        Items.Clear();
        _pool.Free.Push(Items);
    }

    private sealed class Pool
    {
        public Stack<List<T>> Free { get; } = new();
    }
}
