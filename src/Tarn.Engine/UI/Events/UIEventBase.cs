using System.Collections.Immutable;

namespace Tarn.Engine.UI;

/// <summary>
/// The listeners of an event: those stored in the template, then those added by code. A change made while the event fires
/// counts from its next firing.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    /// <summary>The stored listeners. They are copied with their object, and removing listeners never touches them.</summary>
    [Stored]
    public List<StoredListener> Listeners { get; set; } = [];

    protected ImmutableArray<TListener> Added { get; private set; } = [];

    public void AddListener(TListener listener) => Added = Added.Add(listener);

    public void RemoveListener(TListener listener) => Added = Added.RemoveAll(listener.Equals);

    /// <summary>Removes the listeners that code has added.</summary>
    public void RemoveAllListeners() => Added = [];

    protected StoredListener[] StoredSnapshot() => Listeners.ToArray();
}
