using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarn.Testing;

/// <summary>A loopback server that answers every request with the given raw text, however wrong, and then closes the connection.</summary>
public sealed class CannedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    /// <param name="answer">From the request's body to the whole answer, status line included.</param>
    public CannedHttpServer(Func<string, string> answer)
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}/";
        _ = Task.Run(async () =>
        {
            while (true) await Serve(await _listener.AcceptTcpClientAsync(), answer);
        });
    }

    public string Url { get; }

    public static string Ok(string body) => $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    public void Dispose() => _listener.Dispose();

    private static async Task Serve(TcpClient client, Func<string, string> answer)
    {
        using (client)
        {
            var reader = new StreamReader(client.GetStream());
            char[] body = [];
            while (await reader.ReadLineAsync() is { Length: > 0 } line)
            {
                if (line.Split(": ") is ["Content-Length", var length]) body = new char[int.Parse(length)];
            }

            if (body.Length > 0) await reader.ReadBlockAsync(body);
            await client.GetStream().WriteAsync(Encoding.UTF8.GetBytes(answer(new string(body))));
        }
    }
}
