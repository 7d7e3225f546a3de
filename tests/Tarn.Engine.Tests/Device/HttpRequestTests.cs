using System.Net;
using System.Net.Sockets;

namespace Tarn.Engine.Tests;

public sealed class HttpRequestTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_form_is_posted_url_encoded()
    {
        using var echo = new CannedHttpServer(CannedHttpServer.Ok);
        HttpRequest request = Finished(HttpRequest.PostForm(echo.Url, [new("name", "a&b é")]));

        Assert.Equal((null, 200, "name=a%26b+%C3%A9"), (request.Error, request.StatusCode, request.Text));
    }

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

    [Fact]
    public void A_file_address_reads_the_file() =>
        Assert.Equal("hello", Finished(HttpRequest.Get(new Uri(_app.Folder.Write("a b", "hello")).AbsoluteUri)).Text);

    [Fact]
    public void A_request_to_a_silent_server_can_be_aborted()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var request = HttpRequest.Get($"http://{silent.LocalEndpoint}/");
        _app.Await(silent.Pending);
        request.Abort();

        Assert.Equal("Aborted", Finished(request).Error);
    }

    private HttpRequest Finished(HttpRequest request)
    {
        _app.Await(() => request.IsDone);
        return request;
    }
}
