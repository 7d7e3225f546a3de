using Microsoft.AspNetCore.Http;

namespace Tarn.Servers;

/// <summary>
/// What the local servers serve: the file server's tree and port, the key for the server lists, and the game servers' options.
/// </summary>
/// <param name="FileFolder">The file server's tree.</param>
/// <param name="Game">The login and game servers. The file server listens on their IP address too.</param>
public sealed record LocalServerOptions(string FileFolder, GameServerOptions Game)
{
    /// <summary>The file server's port; 0 lets the system pick one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// The private key in PEM form that signs the server lists that the file server rewrites: the packed folder's release key, or the
    /// second key that the package names for documents. It is read at each request, so it may appear after the start.
    /// </summary>
    public string? DocumentKeyFile { get; init; }

    /// <summary>Sees every request to the file server first, and either answers it or passes it on.</summary>
    public Func<HttpContext, RequestDelegate, Task> Filter { get; init; } = (context, next) => next(context);
}
