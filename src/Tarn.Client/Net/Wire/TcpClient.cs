using System.Collections.Concurrent;
using System.Net.Sockets;

namespace TarnGame.Network;

/// <summary>
/// A socket to one server that carries payloads in enciphered frames. It can be connected and closed any number of times; each
/// connection has a receive thread, which fills the queue that <see cref="DequeuePacket"/> empties.
/// </summary>
public sealed class TcpClient(string host, int port, bool compress)
{
    private const int TurnMilliseconds = 5;

    private readonly Logger _log = Log.Current;
    private readonly Lock _gate = new();
    private readonly ConcurrentQueue<byte[]> _rcv_queue = new();
    private volatile Socket? _socket;
    private Thread? _thread;
    private Crypt? _crypt;
    private byte[] _key = [];

    public bool Connected => _socket is { Connected: true };

    /// <summary>Sets the key of the connections to come. Without one, frames travel in the clear.</summary>
    public void SetKey(byte[] key)
    {
        _key = [.. key];
        (_crypt ??= new Crypt()).SetKey(_key);
    }

    /// <returns>
    /// The attempt, which ends without an error either way (see <see cref="Connected"/>), or null if it cannot start. A host name
    /// that does not resolve ends the attempt unconnected.
    /// </returns>
    public Task? ConnectAsync()
    {
        Close();

        // What the last connection left unhandled was never acknowledged, so a server that resumes the session sends it again.
        _rcv_queue.Clear();
        _crypt?.SetKey(_key);
        try
        {
            // A name server may take seconds to answer, so the name is looked up within the attempt rather than before it, and
            // every address that it gives is tried in turn. The socket speaks both IPv4 and IPv6 where the system has IPv6.
            var socket = _socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            return FinishConnect(socket, socket.ConnectAsync(host, port));
        }
        catch (Exception exception) when (exception is SocketException or ArgumentException)
        {
            _log.Warning(CannotConnect(exception));
            CloseSocket();
            return null;
        }
    }

    /// <summary>Connects and waits for the outcome; the frame never does, but runs <see cref="ConnectAsync"/> in a routine.</summary>
    public bool Connect()
    {
#pragma warning disable RS0030
        ConnectAsync()?.Wait();
#pragma warning restore RS0030
        if (!Connected) CloseSocket();
        return Connected;
    }

    /// <summary>Hands a payload to the socket without waiting for it. Without a connection it is dropped.</summary>
    public void Send(byte[] payload)
    {
        // The keystream runs on across frames, so a frame that is never sent must not be enciphered.
        if (_socket is not { Connected: true } socket) return;
        if (Frame.Pack(payload, compress) is not { } frame)
        {
            _log.Error($"A payload of {payload.Length} bytes is too large for a frame.");
            return;
        }

        _crypt?.Encrypt(frame);
        _ = Transmit(socket, frame);
    }

    public byte[]? DequeuePacket() => _rcv_queue.TryDequeue(out byte[]? payload) ? payload : null;

    /// <summary>Closes the socket and waits for the receive thread to end. Payloads already received stay queued.</summary>
    public void Close()
    {
        CloseSocket();
        Interlocked.Exchange(ref _thread, null)?.Join();
    }

    private void CloseSocket() => Drop(_socket);

    // The system's words, such as "Name or service not known", do not say which server they are about.
    private string CannotConnect(Exception exception) =>
        $"Cannot connect to {(host.Contains(':') ? $"[{host}]" : host)}:{port}: {exception.Message}";

    /// <returns>False when the socket was closed already, perhaps to make way for another.</returns>
    private bool Drop(Socket? socket)
    {
        lock (_gate)
        {
            if (socket is null || socket != _socket) return false;
            _socket = null;
        }

        try
        {
            // An orderly end delivers what was sent last, and releases a read that waits in the middle of a frame.
            if (socket.Connected) socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException)
        {
            // The peer has reset the connection, which leaves nothing to end in order.
        }

        socket.Dispose();
        return true;
    }

    private async Task FinishConnect(Socket socket, Task connecting)
    {
        try
        {
            await connecting.ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            if (socket == _socket) _log.Warning(CannotConnect(exception));
            return;
        }

        lock (_gate)
        {
            if (socket != _socket) return;
            _thread = new Thread(() => Receive(socket)) { IsBackground = true, Name = "Net receive" };
            _thread.Start();
        }
    }

    private async Task Transmit(Socket socket, byte[] frame)
    {
        try
        {
            await socket.SendAsync(frame.AsMemory(), SocketFlags.None).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            if (Drop(socket)) _log.Warning(exception.Message);
        }
    }

    private void Receive(Socket socket)
    {
        while (socket == _socket)
        {
            try
            {
                if (TakeTurn(socket) is { } reason && Drop(socket)) _log.Warning(reason);
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                if (Drop(socket)) _log.Warning($"Close Socket: {exception.Message}");
            }
            catch (InvalidDataException exception)
            {
                _log.Error(exception.ToString());
            }

            if (socket == _socket) Thread.Sleep(TurnMilliseconds);
        }
    }

    /// <summary>Reads one frame at most.</summary>
    /// <returns>Why the connection is over, or null while it lives.</returns>
    private string? TakeTurn(Socket socket)
    {
        const string Closed = "Close Socket";
        if (!socket.Poll(0, SelectMode.SelectRead)) return socket.Poll(0, SelectMode.SelectError) ? "SelectError Close Socket" : null;

        Span<byte> prefix = stackalloc byte[Frame.PH_LEN];
        if (!Read(socket, prefix)) return Closed;
        var (length, isZipped) = Frame.ReadPrefix(prefix);
        byte[] field = new byte[length];
        if (!Read(socket, field)) return Closed;
        _rcv_queue.Enqueue(isZipped ? Frame.Inflate(field) : field);
        return null;
    }

    private bool Read(Socket socket, Span<byte> target)
    {
        for (int filled = 0, count; filled < target.Length; filled += count)
        {
            if ((count = socket.Receive(target[filled..])) == 0) return false;
        }

        _crypt?.Decrpty(target);
        return true;
    }
}
