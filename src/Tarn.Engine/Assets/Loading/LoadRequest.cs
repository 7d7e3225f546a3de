namespace Tarn.Engine;

/// <summary>A load whose slow part runs on a worker thread. It ends at the start of a frame, never inside the call that began it.</summary>
public abstract class LoadRequest : Operation
{
    private bool _isDone;

    private protected LoadRequest() => App.State<LoadQueue>().Add(this);

    public sealed override bool IsDone => _isDone;

    internal virtual Task Work => Task.CompletedTask;

    /// <summary>Ends the request now, with no result.</summary>
    public void Cancel() => _isDone = true;

    internal void End()
    {
        if (_isDone) return;

        _isDone = true;
        Finish();
    }

    /// <summary>Runs on the main thread once <see cref="Work"/> has ended, well or not.</summary>
    private protected abstract void Finish();
}
