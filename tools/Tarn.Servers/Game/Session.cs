using Google.Protobuf;
using Packet;
using TarnGame.Network;

namespace Tarn.Servers;

/// <summary>One login on the game server. It outlives its connections, and keeps what the client has yet to acknowledge.</summary>
internal sealed class Session(Account account, Token token, Link link)
{
    private readonly Queue<PacketData> _unacknowledged = new();
    private ushort _seq;

    // The token login, which opened the session, was the client's first message.
    private ushort _ack = 1;

    public Account Account => account;

    public Token Token => token;

    public Link Link { get; private set; } = link;

    public TimeSpan LastHeard { get; set; }

    /// <summary>False while the session waits in the queue.</summary>
    public bool IsAdmitted { get; set; }

    /// <summary>The role that has been entered.</summary>
    public Role? Role { get; set; }

    /// <summary>Whether the client is so far behind that wrapping numbers would soon no longer tell old from new.</summary>
    public bool IsFlooded => _unacknowledged.Count > 30_000;

    public void Send(ID id, IMessage message)
    {
        var packet = new PacketData(new PacketHead(id, ++_seq, _ack), message.ToByteArray());
        _unacknowledged.Enqueue(packet);
        Link.Send(packet);
    }

    /// <returns>False for a message that has been handled before.</returns>
    public bool Accept(PacketHead head)
    {
        Release(head.Ack);
        if (PacketHead.Covers(_ack, head.Seq)) return false;
        _ack = head.Seq;
        return true;
    }

    /// <summary>Moves to a new connection, tells the client where its count stands, and repeats what it has not seen.</summary>
    public void Resume(Link next, ushort seen)
    {
        Link.Finish();
        Link = next;
        Release(seen);
        next.Send(new PacketData(new PacketHead(ID.TOKEN_LOGIN_REP, seen, _ack), []));
        foreach (var packet in _unacknowledged)
        {
            packet.Head = packet.Head with { Ack = _ack };
            next.Send(packet);
        }
    }

    private void Release(ushort ack)
    {
        while (_unacknowledged.TryPeek(out var oldest) && PacketHead.Covers(ack, oldest.Head.Seq)) _unacknowledged.Dequeue();
    }
}
