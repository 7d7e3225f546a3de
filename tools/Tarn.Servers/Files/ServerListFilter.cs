using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Tarn.Engine;

namespace Tarn.Servers;

/// <summary>Hands out every server list with the local login and game servers in place of the addresses that it names.</summary>
internal sealed class ServerListFilter(string folder, int loginPort, int gamePort)
{
    public Task Handle(HttpContext context, RequestDelegate next) =>
        HttpMethods.IsGet(context.Request.Method) && ReadList(context.Request.Path.Value, HostOf(context)) is { } list
            ? context.Response.WriteAsJsonAsync(list)
            : next(context);

    /// <summary>The address by which the client came. The one that the servers listen on may be 0.0.0.0, which leads nowhere.</summary>
    private static IPAddress HostOf(HttpContext context) =>
        context.Connection.LocalIpAddress is { IsIPv4MappedToIPv6: true } mapped ? mapped.MapToIPv4() : context.Connection.LocalIpAddress!;

    private JsonObject? ReadList(string? request, IPAddress host)
    {
        if (request?.EndsWith("/server_list.json", StringComparison.Ordinal) != true) return null;
        if (Files.PathInside(folder, request[1..]) is not { } path || !File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject list || list["servers"] is not JsonArray servers) return null;

            foreach (JsonObject server in servers.OfType<JsonObject>())
            {
                server["urls_login"] = new JsonArray($"{new IPEndPoint(host, loginPort)}");
                server["urls_game"] = new JsonArray($"{new IPEndPoint(host, gamePort)}");
            }

            return list;
        }
        catch (JsonException)
        {
            // It goes out as it is, and the client says what is wrong with it.
            return null;
        }
    }
}
