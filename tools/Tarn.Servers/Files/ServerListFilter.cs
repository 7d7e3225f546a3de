using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Tarn.Engine;
using TarnGame.Launcher;

namespace Tarn.Servers;

/// <summary>
/// Hands out every server list with the local login and game servers in place of the addresses that it names, and signs it anew
/// under the serial of the packed list, so that the client takes it as it would the packed one.
/// </summary>
internal sealed class ServerListFilter(string folder, string? keyFile, int loginPort, int gamePort)
{
    private const string ListName = "/server_list.json";

    public async Task Handle(HttpContext context, RequestDelegate next)
    {
        string? request = context.Request.Path.Value;
        bool signature = request?.EndsWith(ListName + DocumentSignature.Extension, StringComparison.Ordinal) == true;
        string? list = signature ? request![..^DocumentSignature.Extension.Length] : request;
        if (!HttpMethods.IsGet(context.Request.Method) || ReadList(list, HostOf(context)) is not { } bytes)
        {
            await next(context);
            return;
        }

        if (!signature)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.Body.WriteAsync(bytes);
            return;
        }

        byte[] packed = await File.ReadAllBytesAsync(Files.PathInside(folder, request![1..])!);
        using var key = ECDsa.Create();
        key.ImportFromPem(await File.ReadAllTextAsync(keyFile ?? throw new InvalidOperationException("There is no key to sign with.")));
        await context.Response.Body.WriteAsync(DocumentSignature.Sign(list![1..], DocumentSignature.SerialOf(packed), bytes, key));
    }

    /// <summary>The address by which the client came. The one that the servers listen on may be 0.0.0.0, which leads nowhere.</summary>
    private static IPAddress HostOf(HttpContext context) =>
        context.Connection.LocalIpAddress is { IsIPv4MappedToIPv6: true } mapped ? mapped.MapToIPv4() : context.Connection.LocalIpAddress!;

    // Both the list and its signature must be there, or the files go out as they are.
    private byte[]? ReadList(string? request, IPAddress host)
    {
        if (request?.EndsWith(ListName, StringComparison.Ordinal) != true) return null;
        if (Files.PathInside(folder, request[1..]) is not { } path || !File.Exists(path) || !File.Exists(path + DocumentSignature.Extension))
        {
            return null;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject list || list["servers"] is not JsonArray servers) return null;

            foreach (JsonObject server in servers.OfType<JsonObject>())
            {
                server["urls_login"] = new JsonArray($"{new IPEndPoint(host, loginPort)}");
                server["urls_game"] = new JsonArray($"{new IPEndPoint(host, gamePort)}");
            }

            return JsonSerializer.SerializeToUtf8Bytes(list);
        }
        catch (JsonException)
        {
            // It goes out as it is, and the client says what is wrong with it.
            return null;
        }
    }
}
