namespace Tarn.Engine;

/// <summary>
/// Ends the load requests whose work is done at the start of a frame, or all of them when the application waits for loads.
/// </summary>
internal sealed class LoadQueue
{
    private readonly Queue<LoadRequest> _pending = new();

    public void Add(LoadRequest request) => _pending.Enqueue(request);

    public void EndReady()
    {
        bool wait = App.Current.Options.WaitForLoads;

        // Requests that the hooks of a loaded scene make are for a later frame.
        for (int left = _pending.Count; left > 0; left--)
        {
            LoadRequest request = _pending.Dequeue();
            if (wait || request.Work.IsCompleted) Log.Guard(request.End);
            else _pending.Enqueue(request);
        }
    }
}
