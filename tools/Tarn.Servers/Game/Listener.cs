/*
 * Opens a TCP port in the constructor and accepts on a background task, giving each socket a Link
 * that runs on a task of its own. The receive callback is shared by these links, so it may be
 * called from several threads at once. Stop relies on _links to find the connections that still
 * run, and waits for their tasks.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using TarnGame.Network;

namespace Tarn.Servers;

/// <summary>Accepts connections on one port and hands their messages to a server.</summary>
internal sealed class Listener
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<Link, Task> _links = [];
    private readonly Task _accepting;

    public Listener(int port, GameServerOptions options, Action<Link, PacketData> receive)
    {
        _listener = new TcpListener(options.Address, port);
        // Must come before Start, which binds the socket; it lets the IPv6 wildcard take IPv4
        // clients too.
        if (options.Address.Equals(IPAddress.IPv6Any)) _listener.Server.DualMode = true;
        _listener.Start();
        // Read after Start, because for port 0 the real port is known only then.
        Address = (IPEndPoint)_listener.LocalEndpoint;
        _accepting = Task.Run(() => Accept(options, receive));
    }

    public IPEndPoint Address { get; }

    public async Task Stop()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        // Once accepting has ended no link can be added, so the loop below reaches every one that
        // is left.
        await _accepting.ConfigureAwait(false);
        _listener.Dispose();
        foreach (var link in _links.Keys) link.Finish();
        await Task.WhenAll(_links.Values).ConfigureAwait(false);
    }

    private async Task Accept(GameServerOptions options, Action<Link, PacketData> receive)
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var link = new Link(await _listener.AcceptSocketAsync(_stop.Token), options.ConnectionKey, options.Log);
                var run = _links[link] = Task.Run(() => link.Run(receive));
                // Attached after the link is stored, so even a connection that ends at once is
                // removed.
                _ = run.ContinueWith(done => _links.TryRemove(link, out _), TaskScheduler.Default);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException exception)
            {
                options.Log?.Invoke($"Could not accept a connection on {Address}: {exception.Message}");
            }
        }
    }
}
