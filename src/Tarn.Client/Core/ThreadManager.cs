/*
 * Takes work items from a blocking queue on a background thread and brings the results back
 * through posted actions. AddEvent fills the queue, Work hands each item to its handler, and
 * OnFrame polls the running downloads and reports them through OnSyncEvent, to the callback first
 * and then as a facade command. The list of downloads has no lock, because the worker adds to it
 * only through Post.
 */
using System.Collections.Concurrent;

namespace ClientCore;

/// <summary>Serves work items on a thread of its own, and reports on them, in order, on the main thread.</summary>
[Scriptable]
public sealed class ThreadManager : Manager
{
    private readonly App _app = App.Current;
    private readonly Func<string, string, HttpRequest> _startDownload = HttpRequest.DownloaderForOtherThreads();
    private readonly BlockingCollection<ThreadEvent> events = [];
    private readonly List<Download> _downloads = [];
    private Thread? thread;
    private Action<NotiData>? func;

    /// <summary>Queues an item. The callback replaces the earlier one, for the items still in the queue too.</summary>
    [Scriptable]
    public void AddEvent(ThreadEvent ev, Action<NotiData>? func)
    {
        ArgumentNullException.ThrowIfNull(ev);
        this.func = func;
        events.Add(ev);
    }

    public void OnSyncEvent(NotiData data)
    {
        if (func is not null) Log.Guard(func, data);
        facade.SendMessageCommand(data.evName, data.evParam);
    }

    protected override void OnFirstFrame()
    {
        thread = new Thread(Work) { Name = nameof(ThreadManager), IsBackground = true };
        thread.Start();
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < _downloads.Count; i++)
        {
            Download download = _downloads[i];
            // Read once, so that the removal and the report agree even if the request finishes in
            // between.
            bool isDone = download.Request.IsDone;
            // Stepping back keeps the next download from being skipped: with index 0 removed, the
            // former index 1 is now at 0 and is looked at next.
            if (isDone) _downloads.RemoveAt(i--);
            ProgressChanged(download, isDone);
        }
    }

    protected override void OnDestroyed()
    {
        // Completing the queue wakes a worker that waits for an item; without it, Join would not
        // return. Later calls of AddEvent throw.
        events.CompleteAdding();
        thread?.Join();
        foreach (Download download in _downloads) download.Request.Abort();
    }

    private void Work()
    {
        foreach (ThreadEvent item in events.GetConsumingEnumerable())
        {
            // The enumeration would still hand out items queued before completion; leaving here
            // drops them, so Join waits for the current item at most.
            if (events.IsAddingCompleted) return;

            if (item.Key == NotiConst.UPDATE_EXTRACT) _app.Log.Guard(OnExtractFile, item.evParams);
            else if (item.Key == NotiConst.UPDATE_DOWNLOAD) _app.Log.Guard(OnDownloadFile, item.evParams);
        }
    }

    private void OnExtractFile(List<object> evParams)
    {
        _app.Log.Warning($"Thread evParams: >>{evParams.Count}");
        _app.Post(() => OnSyncEvent(new NotiData(NotiConst.UPDATE_DOWNLOAD, null)));
    }

    /// <summary>
    /// Expects the address at index 0 and the target path at index 1. It does not wait for the
    /// download, so several can run at once.
    /// </summary>
    private void OnDownloadFile(List<object> evParams)
    {
        string path = $"{evParams[1]}";
        var download = new Download(_startDownload($"{evParams[0]}", path), path, _app.Clock.Elapsed);
        _app.Post(() => _downloads.Add(download));
    }

    private void ProgressChanged(Download download, bool isDone)
    {
        HttpRequest request = download.Request;
        if (isDone && request.Error is not null)
        {
            Log.Warning($"The download to {download.Path} failed: {request.Error}");
            return;
        }

        // A finished download gets past this even with no new bytes, so its completion is still
        // reported.
        if (!isDone && request.ReceivedBytes == download.ReportedBytes) return;

        download.ReportedBytes = request.ReceivedBytes;
        // The average since the start, with at least a millisecond of time to avoid dividing by
        // zero: 512000 bytes after 2 seconds give 250.00.
        double speed = download.ReportedBytes / 1024.0 / Math.Max((_app.Clock.Elapsed - download.Started).TotalSeconds, 0.001);
        OnSyncEvent(new NotiData(NotiConst.UPDATE_PROGRESS, string.Create(CultureInfo.InvariantCulture, $"{speed:0.00} kb/s")));
        if (isDone) OnSyncEvent(new NotiData(NotiConst.UPDATE_DOWNLOAD, download.Path));
    }

    private sealed record Download(HttpRequest Request, string Path, TimeSpan Started)
    {
        public long ReportedBytes { get; set; }
    }
}
