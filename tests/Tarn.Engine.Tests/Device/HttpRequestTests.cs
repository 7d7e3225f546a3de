/*
 * Runs HttpRequest against small servers on the loopback address and against file addresses, and
 * checks that failures end up in Error instead of being thrown. Each test starts a request and
 * hands it to Finished, which waits through the TestApp until IsDone is set; the results are read
 * after that. CannedHttpServer gives fixed or echoed answers, while PacedHttpServer sends its body
 * slowly enough to test the time limit.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarn.Engine.Tests;

public sealed class HttpRequestTests : IDisposable
{
    // The launcher's limit for a JSON document.
    private const long DocumentLimit = 8 << 20;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_form_is_posted_url_encoded()
    {
        // This server answers with the body it was sent, so Text shows how the form was encoded: a
        // space as a plus, and é as its two UTF-8 bytes.
        using var echo = new CannedHttpServer(CannedHttpServer.Ok);
        HttpRequest request = Finished(HttpRequest.PostForm(echo.Url, [new("name", "a&b é")]));

        Assert.Equal((null, 200, "name=a%26b+%C3%A9"), (request.Error, request.StatusCode, request.Text));
    }

    [Fact]
    public void A_form_whose_answer_passes_its_limit_fails()
    {
        using var echo = new CannedHttpServer(CannedHttpServer.Ok);
        // The echoed body, name=a+long+answer, has 18 bytes and so passes the limit of 10.
        HttpRequest request = Finished(HttpRequest.PostForm(echo.Url, [new("name", "a long answer")], maxBytes: 10));

        Assert.StartsWith($"{HttpRequest.WrongBody}: it is larger than the 10 bytes expected", request.Error);
    }

    /// <summary>
    /// The status is kept when one was received, even if the body then breaks off after 9 of 100
    /// bytes; an answer that is not HTTP leaves it at 0. A partly written download must be gone as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno", 404)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\ncut short", 200)]
    [InlineData("nonsense", 0)]
    public void A_bad_answer_is_an_error_and_leaves_no_file(string answer, int status)
    {
        using var server = new CannedHttpServer(_ => answer);
        HttpRequest request = Finished(HttpRequest.Download(server.Url, _app.Folder["file"]));

        Assert.NotNull(request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Empty(Directory.GetFiles(_app.Folder.Path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("gopher://localhost/")]
    [InlineData("file:///no/such/file")]
    public void A_bad_address_is_an_error_and_no_exception(string url) => Assert.NotNull(Finished(HttpRequest.Get(url)).Error);

    /// <summary>
    /// The space in the file name becomes %20 in the address, so the request has to undo the
    /// escaping to find the file.
    /// </summary>
    [Fact]
    public void A_file_address_reads_the_file() =>
        Assert.Equal("hello", Finished(HttpRequest.Get(new Uri(_app.Folder.Write("a b", "hello")).AbsoluteUri)).Text);

    [Fact]
    public void A_request_to_a_silent_server_can_be_aborted()
    {
        // Port 0 lets the system choose a free port. The connection is never accepted, so no
        // answer can arrive before the abort.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var request = HttpRequest.Get($"http://{silent.LocalEndpoint}/");
        // Waits until the client has connected, so that the abort hits a request already under
        // way.
        _app.Await(silent.Pending);
        request.Abort();

        Assert.Equal("Aborted", Finished(request).Error);
    }

    // With a 2 s allowance at 1 KiB/s: the drip would have the 8 MiB limit's two hours and more, the paced body goes at ten times
    // the floor.
    [Theory]
    [InlineData(1, 300, "Too slow: after 2 s it fell behind 1024 bytes a second")]
    [InlineData(1024, 8, null)]
    public void A_body_that_falls_behind_the_slowest_pace_fails_soon_after_its_allowance(int chunk, int chunks, string? error)
    {
        // The drip gives about 10 bytes a second against a floor of 1024, and its 300 bytes would
        // take 30 s. The second body, 8192 bytes, is through in about 0.8 s.
        HttpRequest.Limit = new HttpRequest.TimeLimit(TimeSpan.FromSeconds(2), 1024);
        using var server = new PacedHttpServer(chunk, chunks, TimeSpan.FromMilliseconds(100));
        HttpRequest request = Finished(HttpRequest.Get(server.Url, DocumentLimit));

        Assert.Equal(error, request.Error);
        // At most 150 of the 300 bytes may have come, which shows that the request gave up early
        // and did not wait for the end of the body.
        if (error is null) Assert.Equal(chunk * chunks, request.Bytes.Length);
        else Assert.InRange(request.ReceivedBytes, 1, chunk * chunks / 2);
    }

    private HttpRequest Finished(HttpRequest request)
    {
        _app.Await(() => request.IsDone);
        return request;
    }

    /// <summary>Answers one request with a body of so many chunks, one every interval, until all are sent or the client hangs up.</summary>
    private sealed class PacedHttpServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public PacedHttpServer(int chunk, int chunks, TimeSpan interval)
        {
            // The listener must be started before Url is built, since the port is not known until
            // then. A client that connects before Serve accepts it waits in the queue.
            _listener.Start();
            Url = $"http://{_listener.LocalEndpoint}/";
            // Nobody awaits this task, so Serve itself catches the exceptions that a hang-up or
            // Dispose brings about.
            _ = Task.Run(() => Serve(chunk, chunks, interval));
        }

        public string Url { get; }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Dispose();
        }

        private async Task Serve(int chunk, int chunks, TimeSpan interval)
        {
            try
            {
                using TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream);
                // Reads past the request line and headers up to the blank line that ends them; a
                // closed connection gives null and ends the loop too.
                while (await reader.ReadLineAsync(_stop.Token) is { Length: > 0 })
                {
                }

                // The full length is announced at once, so the client knows how much is still
                // missing while the chunks trickle in.
                string head = $"HTTP/1.1 200 OK\r\nContent-Length: {chunk * chunks}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                for (int sent = 0; sent < chunks; sent++)
                {
                    await stream.WriteAsync(new byte[chunk], _stop.Token);
                    await Task.Delay(interval, _stop.Token);
                }
            }
            catch (Exception exception)
                when (exception is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client has hung up, or the test is over.
            }
        }
    }
}
