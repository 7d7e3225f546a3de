using Microsoft.AspNetCore.Http;

namespace Tarn.Servers;

/// <param name="FileFolder">The file server's tree.</param>
/// <param name="Game">The login and game servers. The file server listens on their IP address too.</param>
public sealed record LocalServerOptions(string FileFolder, GameServerOptions Game)
{
    /// <summary>The file server's port; 0 lets the system pick one.</summary>
    public int Port { get; init; }

    /// <summary>Sees every request to the file server first, and either answers it or passes it on.</summary>
    public Func<HttpContext, RequestDelegate, Task> Filter { get; init; } = (context, next) => next(context);
}
