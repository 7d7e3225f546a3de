using System.Text;

namespace Tarn.Engine;

/// <summary>
/// One HTTP exchange, made on other threads and polled on this one. It never throws: an invalid address, a lost connection and a
/// status of 400 or more all end it with an <see cref="Error"/>. A "file://" address reads a local file.
/// </summary>
public sealed class HttpRequest : Operation, IDisposable
{
    // Only a dead peer is this quiet. Callers that need a tighter limit keep their own and abort.
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    private readonly CancellationTokenSource _cancellation;
    private readonly HttpClient _client;
    private volatile bool _isDone;
    private volatile bool _isAborted;
    private long _received;
    private long _expected = -1;

    private HttpRequest(HttpMethod method, string url, HttpContent? content = null, string? targetFile = null, Connections? shared = null)
    {
        shared ??= App.State<Connections>();
        Url = url;
        _client = shared.Client;
        _cancellation = CancellationTokenSource.CreateLinkedTokenSource(shared.Closing.Token);
        _ = Task.Run(() => Run(method, content, targetFile));
    }

    public string Url { get; }

    public override bool IsDone => _isDone;

    public override float Progress => _isDone ? 1f : ExpectedBytes > 0 ? (float)ReceivedBytes / ExpectedBytes : 0f;

    public long ReceivedBytes => Interlocked.Read(ref _received);

    /// <summary>The size that the server announced, or -1.</summary>
    public long ExpectedBytes => Interlocked.Read(ref _expected);

    /// <summary>0 until the server has answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed; none while it runs and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of a successful answer; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8, without its byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url);

    public static HttpRequest Head(string url) => new(HttpMethod.Head, url);

    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        new(HttpMethod.Post, url, new FormUrlEncodedContent(fields));

    /// <summary>Streams the body into a file, which appears only when it is complete.</summary>
    public static HttpRequest Download(string url, string targetFile) => new(HttpMethod.Get, url, targetFile: targetFile);

    /// <summary>A form of <see cref="Download"/> that can be handed to a worker thread, which has no application of its own.</summary>
    public static Func<string, string, HttpRequest> DownloaderForOtherThreads()
    {
        var shared = App.State<Connections>();
        return (url, targetFile) => new HttpRequest(HttpMethod.Get, url, targetFile: targetFile, shared: shared);
    }

    /// <summary>Ends a running request, soon, with an error.</summary>
    public void Abort()
    {
        _isAborted = true;
        lock (_cancellation)
        {
            if (!_isDone) _ = _cancellation.CancelAsync();
        }
    }

    /// <summary>Aborts the request if it still runs, and lets go of its body.</summary>
    public void Dispose()
    {
        Abort();
        Bytes = [];
    }

    private async Task Run(HttpMethod method, HttpContent? content, string? targetFile)
    {
        try
        {
            _cancellation.CancelAfter(LongestSilence);
            var address = new Uri(Url, UriKind.Absolute);
            if (address.IsFile)
            {
                await using FileStream file = File.OpenRead(address.LocalPath);
                await Receive(file, file.Length, targetFile);
                StatusCode = 200;
            }
            else
            {
                await Exchange(new HttpRequestMessage(method, address) { Content = content }, targetFile);
            }
        }
        catch (OperationCanceledException)
        {
            Error = _isAborted ? "Aborted" : "Timed out";
        }
        catch (Exception exception)
        {
            Error = exception.Message;
        }

        lock (_cancellation)
        {
            _isDone = true;
            _cancellation.Dispose();
        }
    }

    private async Task Exchange(HttpRequestMessage request, string? targetFile)
    {
        using HttpResponseMessage response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancellation.Token);
        StatusCode = (int)response.StatusCode;
        if (StatusCode >= 300)
        {
            Error = $"{StatusCode} {response.ReasonPhrase}";
            return;
        }

        long? length = request.Method == HttpMethod.Head ? 0 : response.Content.Headers.ContentLength;
        await Receive(await response.Content.ReadAsStreamAsync(_cancellation.Token), length ?? -1, targetFile);
    }

    private async Task Receive(Stream body, long length, string? targetFile)
    {
        Interlocked.Exchange(ref _expected, length);
        if (targetFile is null)
        {
            // The announced size is only a claim, so it reserves no more than a large bundle needs.
            using var memory = new MemoryStream((int)Math.Clamp(length, 0, 64 << 20));
            await Copy(body, memory);
            Bytes = memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
            return;
        }

        string partial = $"{targetFile}.{Guid.NewGuid():N}.partial";
        try
        {
            await using (FileStream file = File.Create(partial)) await Copy(body, file);
            File.Move(partial, targetFile, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    private async Task Copy(Stream from, Stream to)
    {
        byte[] buffer = new byte[16 * 1024];
        while (await from.ReadAsync(buffer, _cancellation.Token) is > 0 and var count)
        {
            to.Write(buffer, 0, count);
            Interlocked.Add(ref _received, count);
            _cancellation.CancelAfter(LongestSilence);
        }
    }

    private sealed class Connections : IDisposable
    {
        public HttpClient Client { get; } = new() { Timeout = Timeout.InfiniteTimeSpan };

        public CancellationTokenSource Closing { get; } = new();

        public void Dispose()
        {
            Closing.Cancel();
            Client.Dispose();
        }
    }
}
