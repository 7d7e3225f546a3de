using System.Net;
using System.Net.Sockets;

namespace Tarn.Testing;

/// <summary>
/// A bad network in front of a server. It passes bytes on in small pieces, and while <see cref="IsFaulty"/> it ends each connection
/// after a random number of them: by a close, by a reset, or by falling silent in one direction.
/// </summary>
public sealed class FlakyProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint _target;
    private volatile bool _isFaulty;
    private volatile bool _isDown;
    private int _faults;

    public FlakyProxy(string target, int seed)
    {
        _target = IPEndPoint.Parse(target);
        _listener.Start();
        new Thread(() => Accept(new Random(seed))) { IsBackground = true }.Start();
    }

    public string Address => $"{_listener.LocalEndpoint}";

    public bool IsFaulty { get => _isFaulty; set => _isFaulty = value; }

    /// <summary>While this is set, connections can be made and closed, but every byte is lost.</summary>
    public bool IsDown { get => _isDown; set => _isDown = value; }

    public int Faults => Volatile.Read(ref _faults);

    public void Dispose() => _listener.Dispose();

    private void Accept(Random chance)
    {
        try
        {
            while (true)
            {
                var client = _listener.AcceptSocket();
                var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                server.Connect(_target);
                client.NoDelay = server.NoDelay = true;
                Random up = new(chance.Next()), down = new(chance.Next());
                new Thread(() => Pump(client, server, up)) { IsBackground = true }.Start();
                new Thread(() => Pump(server, client, down)) { IsBackground = true }.Start();
            }
        }
        catch (Exception exception) when (exception is SocketException or InvalidOperationException)
        {
            // The proxy has been disposed.
        }
    }

    private void Pump(Socket from, Socket to, Random chance)
    {
        byte[] piece = new byte[48];
        try
        {
            for (int left = chance.Next(1, 900); left > 0;)
            {
                int count = from.Receive(piece, Math.Min(left, chance.Next(1, piece.Length)), SocketFlags.None);
                if (count == 0) return;
                if (!IsDown) to.Send(piece, count, SocketFlags.None);
                if (IsFaulty) left -= count;
            }

            Interlocked.Increment(ref _faults);
            int kind = chance.Next(20);
            while (kind == 0 && from.Receive(piece) > 0) continue;
            if (kind % 2 == 1) from.LingerState = to.LingerState = new LingerOption(true, 0);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // The other direction, or one of the two ends, has closed the connection.
        }
        finally
        {
            from.Dispose();
            to.Dispose();
        }
    }
}
