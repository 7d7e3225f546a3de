namespace Tarn.Engine;

/// <summary>The sources in the order of their arrival. They may come and go while they are being asked for draws.</summary>
internal sealed class DrawSources
{
    private readonly List<IDrawSource?> _sources = [];
    private readonly Dictionary<IDrawSource, int> _places = [];

    public void Add(IDrawSource source)
    {
        if (_places.TryAdd(source, _sources.Count)) _sources.Add(source);
    }

    public void Remove(IDrawSource source)
    {
        if (_places.Remove(source, out var place)) _sources[place] = null;
    }

    public void Collect(DrawList list)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            try
            {
                _sources[i]?.CollectDraws(list);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"Drawing {_sources[i]}");
            }
        }
    }

    /// <summary>Closes the gaps that removals have left; never called during a collection.</summary>
    public void Compact()
    {
        if (_sources.Count <= _places.Count * 2) return;
        _sources.RemoveAll(source => source is null);
        for (var i = 0; i < _sources.Count; i++) _places[_sources[i]!] = i;
    }
}
