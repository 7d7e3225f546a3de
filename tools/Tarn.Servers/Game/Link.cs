/*
 * Carries framed, encrypted messages over one socket with two loops that run side by side. Read
 * decrypts and inflates what arrives and hands each message to the receive callback, while Write
 * drains the queue that Send fills. Run owns both loops and the stream: when reading ends for
 * whatever reason it calls Finish, lets Write empty the queue, and only then disposes the stream.
 */
using System.Net.Sockets;
using System.Threading.Channels;
using Google.Protobuf;
using Packet;
using TarnGame.Network;

namespace Tarn.Servers;

/// <summary>The server's end of one TCP connection. Sending never waits for the peer.</summary>
internal sealed class Link
{
    private static readonly TimeSpan TimeToFinish = TimeSpan.FromSeconds(2);

    private readonly NetworkStream _stream;
    private readonly Action<string>? _log;
    private readonly Crypt _crypt = new();
    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource _abort = new();

    public Link(Socket socket, byte[] key, Action<string>? log)
    {
        socket.NoDelay = true;
        (_stream, _log) = (new NetworkStream(socket, ownsSocket: true), log);
        _crypt.SetKey(key);
    }

    /// <summary>The session that this connection carries, once it has shown a token.</summary>
    public Session? Session { get; set; }

    /// <summary>Serves the connection until either end closes it, or the peer sends something that is no message.</summary>
    public async Task Run(Action<Link, PacketData> receive)
    {
        var writing = Quietly(Write());
        await Quietly(Read(receive));
        Finish();
        await writing;
        await _stream.DisposeAsync();
    }

    public void Send(PacketData packet)
    {
        // Encryption is left to Write, so frames pass through the cipher in the order in which
        // they go out. Once Finish has completed the queue, TryWrite returns false and the frame
        // is dropped.
        if (Frame.Pack(packet.ToArray(), compress: true) is { } frame) _outgoing.Writer.TryWrite(frame);
        else _log?.Invoke($"Dropped message {packet.Head.Id}, which is too large for a frame.");
    }

    /// <summary>Answers a request outside any session.</summary>
    public void Reply(PacketData request, ID id, IMessage message) =>
        Send(new PacketData(new PacketHead(id, 1, request.Head.Seq), message.ToByteArray()));

    /// <summary>Delivers what has been sent, and then closes.</summary>
    public void Finish()
    {
        // TryComplete is true for the first call alone, so a later call does not extend the two
        // seconds. The token also ends a Read that still waits for the peer.
        if (_outgoing.Writer.TryComplete()) _abort.CancelAfter(TimeToFinish);
    }

    private async Task Read(Action<Link, PacketData> receive)
    {
        byte[] prefix = new byte[Frame.PH_LEN];
        while (true)
        {
            // A peer that closes makes this throw EndOfStreamException, which is how the endless
            // loop normally ends.
            await _stream.ReadExactlyAsync(prefix, _abort.Token);
            _crypt.Decrpty(prefix);
            var (length, isZipped) = Frame.ReadPrefix(prefix);

            byte[] payload = new byte[length];
            await _stream.ReadExactlyAsync(payload, _abort.Token);
            _crypt.Decrpty(payload);
            if (isZipped) payload = Frame.Inflate(payload);
            if (payload.Length < PacketHead.Length) throw new InvalidDataException("A payload is too short for a message head.");
            receive(this, new PacketData(payload));
        }
    }

    private async Task Write()
    {
        await foreach (byte[] frame in _outgoing.Reader.ReadAllAsync(_abort.Token))
        {
            _crypt.Encrypt(frame);
            await _stream.WriteAsync(frame, _abort.Token);
        }

        // Reached when the queue is completed and drained, not after an abort. It closes the
        // sending half alone, so the peer sees the end after the last frame while Read may still
        // go on.
        _stream.Socket.Shutdown(SocketShutdown.Send);
    }

    /// <summary>
    /// Turns a loop's failure into normal completion, so that Run still gets to Finish and to
    /// disposing the stream.
    /// </summary>
    private async Task Quietly(Task work)
    {
        try
        {
            await work;
        }
        catch (Exception exception) when (exception is EndOfStreamException or OperationCanceledException or SocketException
                                          or IOException { InnerException: SocketException })
        {
            // The ordinary end of a connection.
        }
        catch (Exception exception)
        {
            _log?.Invoke($"Closed a connection: {exception.Message}");
        }
    }
}
