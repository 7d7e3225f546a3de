using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarn.Engine;

namespace Tarn.Servers;

internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var folder = new Argument<string>("DIR") { Description = "The folder that the pack command wrote." };
        var address = new Option<IPAddress>("--address")
        {
            Description = "The IP address to listen on.",
            DefaultValueFactory = _ => IPAddress.Loopback,
            CustomParser = ParseAddress,
        };
        var port = new Option<int?>("--port")
        {
            Description = "The file server's port; by default that of the address DIR was packed for.",
            CustomParser = ParsePort,
        };
        var serve = new Command("serve", "Runs the local servers for a packed folder until it is interrupted.") { folder, address, port };
        serve.SetAction(
            (given, stop) => Serve(given.GetRequiredValue(folder), given.GetRequiredValue(address), given.GetValue(port), stop));

        var parsed = new RootCommand("The local servers.") { serve }.Parse(args);
        if (parsed.Action is not ParseErrorAction) return parsed.InvokeAsync();

        Console.Error.WriteLine($"serve: {parsed.Errors[0].Message} See --help.");
        return Task.FromResult(2);
    }

    private static IPAddress? ParseAddress(ArgumentResult given)
    {
        if (!IPAddress.TryParse(given.Tokens[0].Value, out IPAddress? address)) given.AddError("--address must be an IP address.");
        return address;
    }

    private static int? ParsePort(ArgumentResult given)
    {
        if (!ushort.TryParse(given.Tokens[0].Value, out ushort port)) given.AddError("--port must be a number from 0 to 65535.");
        return port;
    }

    private static async Task<int> Serve(string folder, IPAddress address, int? port, CancellationToken stop)
    {
        try
        {
            var game = new GameServerOptions
            {
                DataFolder = Path.Combine(folder, "accounts"),
                ConnectionKey = Convert.FromHexString(ReadText(folder, $"package/{DeploymentSettings.FileName}", "connectionKey")),
                Address = address,
                Log = Console.WriteLine,
            };
            port ??= new Uri(ReadText(folder, "published.json", "url")).Port;
            var options = new LocalServerOptions(Path.Combine(folder, "server"), game) { Port = port.Value };
            await using LocalServers servers = await LocalServers.Start(options);
            Console.WriteLine($"Serving {servers}");
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception error)
            when (Files.IsFailure(error) || error is SocketException or JsonException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine($"serve: {error.Message}");
            return 1;
        }
    }

    private static string ReadText(string folder, string file, string key)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new IOException($"\"{folder}\" is not a packed folder: it has no {file}.");
        return (JsonNode.Parse(File.ReadAllText(path)) as JsonObject)?[key]?.ToString()
            ?? throw new FormatException($"{path} has no \"{key}\".");
    }
}
