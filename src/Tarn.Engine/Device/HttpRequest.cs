using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Tarn.Engine;

/// <summary>
/// One HTTP exchange, made on other threads and polled on this one. It never throws: an invalid address, a lost connection and a
/// status of 300 or more, so also a redirect that the client does not follow itself, all end it with an <see cref="Error"/>. A
/// "file://" address reads a local file.
/// </summary>
/// <remarks>
/// A request that is told the most bytes it may bring fails as soon as the body passes them, and also as soon as it falls behind
/// the pace of <see cref="TimeLimit"/>: after its allowance, the bytes that have come must keep up with the slowest speed. So it
/// never takes longer than the time allowed for that many bytes, and a server that drips a byte now and then holds it for little
/// more than the allowance.
/// </remarks>
public sealed class HttpRequest : Operation, IDisposable
{
    // Only a dead peer is this quiet. Callers that need a tighter limit keep their own and abort.
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(60);

    /// <summary>How <see cref="Error"/> begins for a body that is not the one expected.</summary>
    public const string WrongBody = "The body is not the one expected";

    private readonly CancellationTokenSource _cancellation;
    private readonly HttpClient _client;
    private readonly long _maxBytes;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly TimeLimit? _limit;
    private readonly byte[]? _sha256;
    private readonly bool _synced;
    private volatile bool _isDone;
    private volatile bool _isAborted;
    private volatile bool _keepsPace;
    private volatile bool _fellBehind;
    private long _received;
    private long _expected = -1;

    private HttpRequest(
        HttpMethod method, string url, HttpContent? content = null, string? targetFile = null, Connections? shared = null,
        long maxBytes = -1, byte[]? sha256 = null, bool synced = true)
    {
        shared ??= App.State<Connections>();
        Url = url;
        _client = shared.Client;
        (_maxBytes, _sha256, _synced) = (maxBytes, sha256, synced);
        _limit = maxBytes < 0 ? null : shared.Limit;
        _cancellation = CancellationTokenSource.CreateLinkedTokenSource(shared.Closing.Token);

        // What the timer was set for is read as it fires: a byte that comes in the meantime sets it again, to no effect.
        _cancellation.Token.UnsafeRegister(_ => _fellBehind = _keepsPace, null);
        _ = Task.Run(() => Run(method, content, targetFile));
    }

    /// <summary>The time that a request with a size limit is given, in this application.</summary>
    public static TimeLimit Limit { get => App.State<Connections>().Limit; set => App.State<Connections>().Limit = value; }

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

    /// <summary>Asks for a body, kept in memory.</summary>
    /// <param name="url">Where it is asked for.</param>
    /// <param name="maxBytes">The largest body that is taken; -1 for any.</param>
    public static HttpRequest Get(string url, long maxBytes = -1) => new(HttpMethod.Get, url, maxBytes: maxBytes);

    public static HttpRequest Head(string url) => new(HttpMethod.Head, url);

    /// <summary>Posts a form, and keeps the answer in memory.</summary>
    /// <param name="url">Where it is posted.</param>
    /// <param name="fields">The form's fields, in order.</param>
    /// <param name="maxBytes">The longest answer that is taken; -1 for any.</param>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, long maxBytes = -1) =>
        new(HttpMethod.Post, url, new FormUrlEncodedContent(fields), maxBytes: maxBytes);

    /// <summary>
    /// Streams the body into a file, which appears only when it is complete and, when a hash is given, has that SHA-256. It is on
    /// the disk then too, unless the caller puts it there later with <see cref="Files.SyncAsync"/>.
    /// </summary>
    /// <param name="url">Where it is asked for.</param>
    /// <param name="targetFile">The file that it becomes.</param>
    /// <param name="maxBytes">The largest body that is taken; -1 for any.</param>
    /// <param name="sha256">The hash that the whole body must have, if one is known.</param>
    /// <param name="synced">False to leave putting the file on the disk to the caller, who has many to put there.</param>
    public static HttpRequest Download(string url, string targetFile, long maxBytes = -1, byte[]? sha256 = null, bool synced = true) =>
        new(HttpMethod.Get, url, targetFile: targetFile, maxBytes: maxBytes, sha256: sha256, synced: synced);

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
            AllowSilence();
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
            Error = _isAborted ? "Aborted"
                : _fellBehind && _limit is { } limit
                    ? $"Too slow: after {limit.Allowance.TotalSeconds:0.#} s it fell behind {limit.FloorBytesPerSecond} bytes a second"
                : "Timed out";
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
        if (_maxBytes >= 0 && length > _maxBytes) throw new InvalidDataException(TooLarge);

        using IncrementalHash? hash = _sha256 is null ? null : IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (targetFile is null)
        {
            // The announced size is only a claim, so it reserves no more than a large bundle needs.
            long reserved = Math.Clamp(length, 0, _maxBytes >= 0 ? Math.Min(_maxBytes, 64 << 20) : 64 << 20);
            using var memory = new MemoryStream((int)reserved);
            await Copy(body, memory, hash);
            CheckHash(hash);
            Bytes = memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
            return;
        }

        string partial = $"{targetFile}.{Guid.NewGuid():N}.partial";
        try
        {
            await using (FileStream file = new(partial, FileMode.CreateNew, FileAccess.Write))
            {
                await Copy(body, file, hash);
                if (_synced) file.Flush(flushToDisk: true);
            }

            CheckHash(hash);
            if (_synced) Files.MoveDurably(partial, targetFile);
            else File.Move(partial, targetFile, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }

    private string TooLarge => $"{WrongBody}: it is larger than the {_maxBytes} bytes expected";

    private async Task Copy(Stream from, Stream to, IncrementalHash? hash)
    {
        byte[] buffer = new byte[16 * 1024];
        while (await from.ReadAsync(buffer, _cancellation.Token) is > 0 and var count)
        {
            if (_maxBytes >= 0 && Interlocked.Read(ref _received) + count > _maxBytes) throw new InvalidDataException(TooLarge);

            to.Write(buffer, 0, count);
            hash?.AppendData(buffer, 0, count);
            Interlocked.Add(ref _received, count);
            AllowSilence();
        }
    }

    private void CheckHash(IncrementalHash? hash)
    {
        if (hash is not null && !hash.GetHashAndReset().AsSpan().SequenceEqual(_sha256))
        {
            throw new InvalidDataException($"{WrongBody}: its SHA-256 differs");
        }
    }

    // A drip of a byte a minute would never fall silent for long, so a request with a size limit also keeps a pace.
    private void AllowSilence()
    {
        TimeSpan left = _limit is { } limit ? TimeLeft(limit) : LongestSilence;
        _keepsPace = left < LongestSilence;
        _cancellation.CancelAfter(left < LongestSilence ? TimeSpan.FromTicks(Math.Max(left.Ticks, 0)) : LongestSilence);
    }

    /// <summary>How long the request may wait for its next byte before it falls behind.</summary>
    private TimeSpan TimeLeft(TimeLimit limit) => limit.For(ReceivedBytes) - Stopwatch.GetElapsedTime(_started);

    /// <summary>
    /// The time that a download is allowed: a fixed allowance for the connection and the answer, and the time that its bytes take
    /// at the slowest speed that still counts as progress. A download has that long for the bytes that have come so far.
    /// </summary>
    public sealed record TimeLimit(TimeSpan Allowance, int FloorBytesPerSecond)
    {
        /// <summary>20 s and 16 KiB/s, a poor mobile connection.</summary>
        public static TimeLimit Default { get; } = new(TimeSpan.FromSeconds(20), 16 << 10);

        public TimeSpan For(long bytes) => Allowance + TimeSpan.FromSeconds((double)bytes / FloorBytesPerSecond);
    }

    private sealed class Connections : IDisposable
    {
        public HttpClient Client { get; } = new() { Timeout = Timeout.InfiniteTimeSpan };

        public TimeLimit Limit { get; set; } = TimeLimit.Default;

        public CancellationTokenSource Closing { get; } = new();

        public void Dispose()
        {
            Closing.Cancel();
            Client.Dispose();
        }
    }
}
