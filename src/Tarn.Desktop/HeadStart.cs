using TarnGame.Core;

namespace Tarn.Desktop;

/// <summary>
/// The work of a start that touches no application, done on a worker while the frame's thread opens the window and then waits out
/// the logo: the client's content types, which the first scene needs; a pass through the built-in bundle that decodes each asset;
/// the copier of every component, which templates are copied with; and two HTTP exchanges with a connection that answers by itself,
/// which bring up the runtime's HTTP client before the launcher's first request. The types and the copiers are kept for the
/// application, the decoded assets and the answers dropped. The frame's thread is spared that work, and the code that the runtime
/// compiles and the libraries it loads on their first use.
/// </summary>
internal static class HeadStart
{
    public static Task Begin(string packageFolder, CancellationToken stop) => Task.Run(() => Run(packageFolder, stop), stop);

    /// <summary>A failure costs the start no more than the time it would have saved, so the application is told of it as a warning.</summary>
    public static void ReportFailureTo(App app, Task headStart) =>
        headStart.ContinueWith(
            failed => app.Post(() => Log.Warning($"The start was not prepared ahead: {failed.Exception!.GetBaseException().Message}")),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private static async Task Run(string packageFolder, CancellationToken stop)
    {
        ContentTypes types = ClientOptions.Types;
        string builtin = Path.Combine(packageFolder, Builtin.FolderName, AssetLink.Builtin);
        if (File.Exists(builtin)) LoadRehearsal.DecodeBundle(builtin, types, stop);
        LoadRehearsal.PrepareStoredTypes(types, stop);
        await ExchangeWithoutNetwork(HttpMethod.Head, stop);
        await ExchangeWithoutNetwork(HttpMethod.Get, stop);
    }

    // The launcher's kind of handler, with its settings, connected to a stream instead of a socket, so that nothing leaves the process
    // (a proxy that the settings name is "connected" in the same way).
    private static async Task ExchangeWithoutNetwork(HttpMethod method, CancellationToken stop)
    {
        using var handler = new SocketsHttpHandler { ConnectCallback = (_, _) => ValueTask.FromResult<Stream>(new AnsweredConnection()) };
        using var client = new HttpClient(handler);
        using var request = new HttpRequestMessage(method, "http://head-start.invalid/");
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
        _ = await response.Content.ReadAsByteArrayAsync(stop);
    }

    /// <summary>A connection whose peer has sent its answer already, and that takes whatever is written to it.</summary>
    private sealed class AnsweredConnection : Stream
    {
        private readonly MemoryStream _answer = new("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray(), false);

        public override bool CanRead => true;

        public override bool CanWrite => true;

        public override bool CanSeek => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => _answer.Read(buffer, offset, count);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            ValueTask.FromResult(_answer.Read(buffer.Span));

        public override void Write(byte[] buffer, int offset, int count)
        {
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            ValueTask.CompletedTask;

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
