/*
 * Checks the local servers from two sides: what the file server answers over a socket, and what
 * the serve command prints when it is called wrongly. The first test starts a deployment, sends it
 * raw request lines and verifies the served server list against its served signature and the
 * deployment's release key. The second runs the program inside the test process and reads its exit
 * code and error output.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

public sealed class LocalServersTests
{
    [Fact]
    public void The_file_server_hands_out_its_tree_and_nothing_beside_it_and_names_the_local_game_servers_under_a_signature()
    {
        using var deployment = new TestDeployment();

        Assert.StartsWith("HTTP/1.1 200", Ask($"GET /{TestDeployment.Assets}lua?v=1"));
        string list = Body(Ask("GET /lake/server_list.json?v=1"));
        Assert.Contains($"\"urls_login\":[\"{deployment.Servers.Games.LoginAddress}\"]", list);
        byte[] packed = File.ReadAllBytes(deployment.Folder["server/lake/server_list.json.sig"]);
        string publicKey = DeploymentSettings.Load(deployment.PackageFolder, new Logger(new SystemClock(), [])).ReleaseKey;
        // The signature is checked over the very bytes of the list fetched above, and must carry
        // the same serial as the packed signature on disk.
        DocumentSignature? signature = DocumentSignature.Read(
            Encoding.UTF8.GetBytes(Body(Ask("GET /lake/server_list.json.sig?v=1"))), "lake/server_list.json", Encoding.UTF8.GetBytes(list),
            [publicKey], out string problem);
        Assert.True(signature is not null, problem);
        Assert.Equal(DocumentSignature.SerialOf(packed), signature.Serial);
        // A folder, a write, and two ways out of the served tree, one plain and one
        // percent-encoded. 400, 404 and 405 count as refusals.
        string[] refused = ["GET /lake/", "PUT /group.json", "GET /../package/settings.json", "GET /%2e%2e%2fpackage%2fsettings.json"];
        Assert.All(refused, request => Assert.Matches("^HTTP/1.1 40[045]", Ask(request)));

        static string Body(string answer) => answer[(answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];

        // By hand, because an HTTP client would tidy the path.
        string Ask(string request)
        {
            using var socket = new TcpClient();
            socket.Connect(IPAddress.Loopback, deployment.Servers.Files.Url.Port);
            socket.GetStream().Write(Encoding.ASCII.GetBytes($"{request} HTTP/1.0\r\nContent-Length: 0\r\n\r\n"));
            // The request is HTTP/1.0, so the server closes the connection after its answer, and
            // that ends the read.
            return new StreamReader(socket.GetStream()).ReadToEnd();
        }
    }

    [Theory]
    [InlineData("serve", 2, "serve: It needs DIR. See ./run.sh serve --help.")]
    [InlineData("serve . --port 70000", 2, "serve: --port takes PORT, not \"70000\". See ./run.sh serve --help.")]
    [InlineData("serve . --adress 0.0.0.0", 2, "serve: There is no option \"--adress\". Did you mean --address? See ./run.sh serve --help.")]
    [InlineData("serve . --address here", 2, "serve: --address must be an IP address. See ./run.sh serve --help.")]
    [InlineData("serve no/such/folder", 1, "serve: \"no/such/folder\" is not a packed folder: it has no package/settings.json. ./run.sh pack")]
    public async Task A_wrong_command_line_gets_one_line_that_names_the_fault(string line, int exitCode, string start)
    {
        var errors = new StringWriter();

        // The line is split at single spaces, so no argument in the data above can contain one.
        Assert.Equal(exitCode, await Servers.Program.Run(line.Split(' '), TextWriter.Null, errors));
        Assert.StartsWith(start, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
