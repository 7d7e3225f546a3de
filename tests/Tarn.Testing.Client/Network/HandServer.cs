using System.Net;
using System.Net.Sockets;

namespace Tarn.Testing;

/// <summary>A port on loopback whose connections the test answers by hand.</summary>
public sealed class HandServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<Peer> _peers = [];

    public HandServer() => _listener.Start();

    /// <summary>The 64-bit key of RFC 6229, so that bytes on the wire can be checked against its keystream.</summary>
    public static byte[] Key => [1, 2, 3, 4, 5, 6, 7, 8];

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Address => $"{_listener.LocalEndpoint}";

    public bool HasCaller => _listener.Pending();

    /// <summary>Gives a client that has not read its settings yet the <see cref="Key"/>.</summary>
    public static void InstallKey() => new DeploymentSettings { ConnectionKey = Convert.ToHexString(Key) }.Save(Device.PackageFolder);

    public Peer Accept(TestApp app)
    {
        app.Await(() => HasCaller);
        _peers.Add(new Peer(_listener.AcceptSocket(), Key));
        return _peers[^1];
    }

    public void Dispose()
    {
        _listener.Dispose();
        foreach (var peer in _peers) peer.Dispose();
    }
}
