using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>Finds which of many boxes touch, by sweeping across them in order of x. Once grown, it makes no garbage.</summary>
internal sealed class SweepList<T>
{
    private readonly List<(T Item, Vector3 Min, Vector3 Max)> _boxes = [];
    private readonly List<float> _starts = [];
    private readonly List<int> _order = [];
    private readonly List<(T, T)> _pairs = [];

    public void Clear()
    {
        _boxes.Clear();
        _starts.Clear();
        _order.Clear();
    }

    public void Add(T item, Vector3 min, Vector3 max)
    {
        _order.Add(_boxes.Count);
        _starts.Add(min.X);
        _boxes.Add((item, min, max));
    }

    /// <summary>Each pair once, the one that was added earlier first. The result lasts until the next call.</summary>
    public ReadOnlySpan<(T First, T Second)> FindTouchingPairs()
    {
        var boxes = CollectionsMarshal.AsSpan(_boxes);
        var starts = CollectionsMarshal.AsSpan(_starts);
        var order = CollectionsMarshal.AsSpan(_order);
        starts.Sort(order);
        _pairs.Clear();
        for (var i = 0; i < order.Length; i++)
        {
            ref var box = ref boxes[order[i]];
            for (var j = i + 1; j < order.Length && starts[j] <= box.Max.X; j++)
            {
                ref var other = ref boxes[order[j]];
                if (!TriangleTree.Touch(box.Min, box.Max, other.Min, other.Max)) continue;
                _pairs.Add(order[i] < order[j] ? (box.Item, other.Item) : (other.Item, box.Item));
            }
        }

        return CollectionsMarshal.AsSpan(_pairs);
    }
}
