namespace Tarn.Servers;

/// <summary>A login server and a game server for development and tests. The one pair serves every zone.</summary>
public sealed class GameServers : IAsyncDisposable, IDisposable
{
    private readonly Listener _login;
    private readonly Listener _game;

    private GameServers(GameServerOptions options)
    {
        var accounts = new AccountStore(options.DataFolder);
        var tokens = new TokenIssuer(options.Clock);
        Game = new GameServer(accounts, tokens, options);
        _login = new Listener(options.LoginPort, options, new LoginServer(accounts, tokens, options.Log).Receive);
        try
        {
            _game = new Listener(options.GamePort, options, Game.Receive);
        }
        catch
        {
            // The servers keep no frame, so a start that fails may wait for the half that had started to stop.
#pragma warning disable RS0030
            _login.Stop().Wait();
#pragma warning restore RS0030
            throw;
        }
    }

    /// <summary>"host:port", for a server list's "urls_login".</summary>
    public string LoginAddress => $"{_login.Address}";

    /// <summary>"host:port", for a server list's "urls_game".</summary>
    public string GameAddress => $"{_game.Address}";

    public GameServer Game { get; }

    internal int LoginPort => _login.Address.Port;

    internal int GamePort => _game.Address.Port;

    /// <exception cref="System.Net.Sockets.SocketException">A port is taken.</exception>
    /// <exception cref="InvalidDataException">The accounts file is damaged.</exception>
    public static GameServers Start(GameServerOptions options) => new(options);

    /// <summary>Tells the players that the server is closing, and closes it.</summary>
    public async ValueTask DisposeAsync()
    {
        Game.DismissAll(Packet.LogoutNtf.Types.Reason.LogoutClose);
        await Task.WhenAll(_login.Stop(), _game.Stop()).ConfigureAwait(false);
    }

    /// <summary>Waits for <see cref="DisposeAsync"/>; the servers keep no frame that this could hold up.</summary>
#pragma warning disable RS0030
    public void Dispose() => DisposeAsync().AsTask().Wait();
#pragma warning restore RS0030
}
