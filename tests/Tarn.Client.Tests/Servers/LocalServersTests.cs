using System.Net;
using System.Net.Sockets;

namespace Tarn.Client.Tests;

public sealed class LocalServersTests
{
    [Fact]
    public void The_file_server_hands_out_its_tree_and_nothing_beside_it_and_names_the_local_game_servers()
    {
        using var deployment = new TestDeployment();

        Assert.StartsWith("HTTP/1.1 200", Ask($"GET /{TestDeployment.Assets}lua?v=1"));
        Assert.Contains($"\"urls_login\":[\"{deployment.Servers.Games.LoginAddress}\"]", Ask("GET /lake/server_list.json?v=1"));
        string[] refused = ["GET /lake/", "PUT /group.json", "GET /../package/settings.json", "GET /%2e%2e%2fpackage%2fsettings.json"];
        Assert.All(refused, request => Assert.Matches("^HTTP/1.1 40[045]", Ask(request)));

        // By hand, because an HTTP client would tidy the path.
        string Ask(string request)
        {
            using var socket = new TcpClient();
            socket.Connect(IPAddress.Loopback, deployment.Servers.Files.Url.Port);
            socket.GetStream().Write(System.Text.Encoding.ASCII.GetBytes($"{request} HTTP/1.0\r\nContent-Length: 0\r\n\r\n"));
            return new StreamReader(socket.GetStream()).ReadToEnd();
        }
    }
}
