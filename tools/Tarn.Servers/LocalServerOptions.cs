using System.Net;
using Microsoft.AspNetCore.Http;

namespace Tarn.Servers;

/// <param name="FileFolder">The file server's tree.</param>
/// <param name="DataFolder">Where the login and game servers keep their accounts.</param>
/// <param name="ConnectionKey">The game connection's key, as in the package's settings.</param>
public sealed record LocalServerOptions(string FileFolder, string DataFolder, byte[] ConnectionKey)
{
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The file server's port; 0 lets the system pick one.</summary>
    public int Port { get; init; }

    /// <summary>Sees every request to the file server first, and either answers it or passes it on.</summary>
    public Func<HttpContext, RequestDelegate, Task> Filter { get; init; } = (context, next) => next(context);
}
