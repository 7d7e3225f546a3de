using System.Net;

namespace Tarn.Servers;

/// <summary>Everything that a packed game needs in order to be played on one machine.</summary>
public sealed class LocalServers : IAsyncDisposable
{
    private LocalServers(FileServer files) => Files = files;

    public FileServer Files { get; }

    /// <exception cref="IOException">A folder is missing, or an address is taken.</exception>
    public static async Task<LocalServers> Start(LocalServerOptions options) =>
        new(await FileServer.Start(options.FileFolder, new IPEndPoint(options.Address, options.Port), options.Filter));

    public override string ToString() => $"files at {Files.Url}";

    public ValueTask DisposeAsync() => Files.DisposeAsync();
}
