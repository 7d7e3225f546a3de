namespace TarnGame.Login;

/// <summary>Numbers by key, as the server last sent them, with a report of each change. A missing key reads as 0.</summary>
public abstract class ValueTable
{
    private readonly Dictionary<uint, long> _values = [];

    public long GetValue(uint key) => _values.GetValueOrDefault(key);

    public void Init() => _values.Clear();

    public abstract void OnValueChange(uint key, long delta, int source);

    /// <param name="key">Which value it is.</param>
    /// <param name="value">Its new value; the report gives the change from the old one.</param>
    /// <param name="source">What caused the change; below 0 it is not reported.</param>
    protected void Store(uint key, long value, int source)
    {
        long old = GetValue(key);
        _values[key] = value;
        if (source >= 0 && value != old) OnValueChange(key, value - old, source);
    }
}
