using System.Net;

namespace Tarn.Servers;

/// <summary>Everything that a packed game needs in order to be played on one machine.</summary>
public sealed class LocalServers : IAsyncDisposable
{
    private LocalServers(FileServer files, GameServers games) => (Files, Games) = (files, games);

    public FileServer Files { get; }

    public GameServers Games { get; }

    /// <exception cref="IOException">The tree is missing, or the file server's address is taken.</exception>
    public static async Task<LocalServers> Start(LocalServerOptions options)
    {
        var games = GameServers.Start(options.Game);
        try
        {
            var serverLists = new ServerListFilter(options.FileFolder, options.DocumentKeyFile, games.LoginPort, games.GamePort);
            var address = new IPEndPoint(options.Game.Address, options.Port);
            return new LocalServers(await FileServer.Start(options.FileFolder, address, options.Filter, serverLists.Handle), games);
        }
        catch
        {
            await games.DisposeAsync();
            throw;
        }
    }

    public override string ToString() => $"files at {Files.Url}, logins at {Games.LoginAddress} and the game at {Games.GameAddress}";

    public async ValueTask DisposeAsync()
    {
        await Files.DisposeAsync();
        await Games.DisposeAsync();
    }
}
