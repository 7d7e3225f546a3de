/*
 * Defines the serve command and runs the three servers until the command is cancelled. Run parses
 * the arguments and hands them to Serve, which reads the connection key and the default port from
 * the packed folder, fills the options and starts LocalServers. Expected failures end as one line
 * on the error writer and exit code 1, and an interruption ends with 0.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarn.Engine;
using Tarn.Tools;

namespace Tarn.Servers;

/// <summary>The serve command line: runs the file, login and game servers for a packed folder.</summary>
internal static class Program
{
    private static Task<int> Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static Task<int> Run(string[] args, TextWriter output, TextWriter errors)
    {
        var folder = new Argument<string>("DIR") { Description = "The folder that the pack command wrote." };
        var address = new Option<string>("--address")
        {
            Description = "The IP address to listen on.",
            HelpName = "ADDRESS",
            DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
        };
        // Checked while parsing, so the IPAddress.Parse in the action below gets text that is
        // known to parse.
        address.Validators.Add(given =>
        {
            if (!IPAddress.TryParse(given.GetValueOrDefault<string>(), out _)) given.AddError("--address must be an IP address.");
        });
        // The type limits the port to 0 to 65535. Null means that none was given, which differs
        // from 0, where the system picks one.
        var port = new Option<ushort?>("--port")
        {
            Description = "The file server's port; by default that of the address DIR was packed for.",
            HelpName = "PORT",
        };
        var key = new Option<string>("--key")
        {
            Description = "The private key that signs the server lists that it rewrites; by default DIR/keys/release.pem.",
            HelpName = "FILE",
        };
        var serve = new Command("serve", "Runs the local servers for a packed folder until it is interrupted.") { folder, address, port, key };
        serve.SetAction((given, stop) =>
        {
            var listen = IPAddress.Parse(given.GetRequiredValue(address));
            return Serve(given.GetRequiredValue(folder), listen, given.GetValue(port), given.GetValue(key), output, errors, stop);
        });
        return Commands.RunAsync(serve, args, output, errors);
    }

    private static async Task<int> Serve(
        string folder, IPAddress address, int? port, string? key, TextWriter output, TextWriter errors, CancellationToken stop)
    {
        try
        {
            // Read before any server starts, so a folder that was not packed fails without opening
            // a port. A key that is not valid hex throws FormatException, which is caught below.
            var game = new GameServerOptions
            {
                DataFolder = Path.Combine(folder, "accounts"),
                ConnectionKey = Convert.FromHexString(ReadText(folder, $"package/{DeploymentSettings.FileName}", "connectionKey")),
                Address = address,
                Log = output.WriteLine,
            };
            key ??= Path.Combine(folder, "keys", "release.pem");
            // Checked here because the key is read only at each request, so the start itself would
            // not reveal a missing file.
            if (!File.Exists(key)) throw new IOException($"{key}: there is no key to sign the server lists with; name one with --key.");
            // A URL that names port 8080 gives 8080; an http URL without a port gives that
            // scheme's default, 80.
            port ??= new Uri(ReadText(folder, "published.json", "url")).Port;
            var options = new LocalServerOptions(Path.Combine(folder, "server"), game) { Port = port.Value, DocumentKeyFile = key };
            await using LocalServers servers = await LocalServers.Start(options);
            output.WriteLine($"Serving {servers}");
            // Cancellation is the normal way out. Suppressing its exception lets the method go on
            // to return 0, and the servers are disposed on the way.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception error)
            when (Files.IsFailure(error) || error is SocketException or JsonException or FormatException or InvalidDataException)
        {
            errors.WriteLine($"serve: {error.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Gets one top-level property as text. A root that is no object, or a property that is absent
    /// or null, gives a FormatException, and malformed JSON gives a JsonException; Serve reports
    /// both.
    /// </summary>
    private static string ReadText(string folder, string file, string key)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            throw new IOException(
                $"\"{folder}\" is not a packed folder: it has no {file}. {Commands.Launcher} pack CONTENT --out {folder} --url URL makes one.");
        }

        return (JsonNode.Parse(File.ReadAllText(path)) as JsonObject)?[key]?.ToString()
            ?? throw new FormatException($"{path} has no \"{key}\".");
    }
}
