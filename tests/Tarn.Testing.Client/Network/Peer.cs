using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Google.Protobuf;
using Packet;
using Tarn.Servers;
using TarnGame.Network;

namespace Tarn.Testing;

/// <summary>One end of a game connection, worked by hand: a test plays a server with it, or another player. Its reads block.</summary>
public sealed class Peer : IDisposable
{
    private readonly Crypt _crypt = new();
    private readonly NetworkStream _stream;

    public Peer(Socket socket, byte[] key)
    {
        (socket.NoDelay, socket.ReceiveTimeout) = (true, 60_000);
        (Socket, _stream) = (socket, new NetworkStream(socket, ownsSocket: true));
        _crypt.SetKey(key);
    }

    public Socket Socket { get; }

    /// <summary>The number of the last message sent.</summary>
    public ushort Seq { get; set; }

    /// <summary>The number of the last message read.</summary>
    public ushort Ack { get; set; }

    public static Peer Connect(string address, byte[] key)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPEndPoint.Parse(address));
        return new Peer(socket, key);
    }

    public static LoginRep LogIn(GameServers servers, byte[] key, LoginReq request)
    {
        using var peer = Connect(servers.LoginAddress, key);
        peer.Send(ID.LOGIN_REQ, request);
        return peer.Expect<LoginRep>(ID.LOGIN_REP);
    }

    public static Token TokenFor(GameServers servers, byte[] key, string channelUser, int zone = 1) => LogIn(servers, key, new LoginReq
    {
        Zone = zone,
        Account = "undefined",
        Password = $$"""{"id":"{{channelUser}}"}""",
        Mode = LoginReq.Types.Mode.LoginRegister,
    }).Token;

    /// <summary>A new player of that name, who has made a role and entered the game.</summary>
    public static Peer Play(GameServers servers, byte[] key, string name, int zone = 1, int role = 1)
    {
        var peer = Connect(servers.GameAddress, key);
        peer.Send(ID.TOKEN_LOGIN_REQ, new TokenLoginReq { Token = TokenFor(servers, key, name, zone), Isfirst = true });
        peer.Send(ID.CREATEROLE_REQ, new CreateRoleReq { Nickname = name, Role = role });
        peer.Send(ID.ENTERROLE_REQ, new EnterRoleReq { Roleid = peer.Expect<CreateRoleRep>(ID.CREATEROLE_REP).Roleid });
        peer.Expect<EnterRoleRep>(ID.ENTERROLE_REP);
        return peer;
    }

    public void Send(ID id, IMessage message) =>
        SendPayload(new PacketData(new PacketHead(id, ++Seq, Ack), message.ToByteArray()).ToArray());

    public void SendPayload(byte[] payload) => SendFrame(Frame.Pack(payload, compress: true)!);

    /// <summary>Enciphers the bytes and sends them, whatever they are.</summary>
    public void SendFrame(byte[] bytes)
    {
        _crypt.Encrypt(bytes);
        _stream.Write(bytes);
    }

    /// <summary>Sends a script call of the sample; single quotes stand for double ones.</summary>
    public void Call(string json) => Send(ID.SCRIPTCALL_NTF, new ScriptCallNtf { Buff = ByteString.CopyFromUtf8(json.Replace('\'', '"')) });

    public JsonNode ReadCall() => JsonNode.Parse(Expect<ScriptCallNtf>(ID.SCRIPTCALL_NTF).Buff.Span)!;

    /// <exception cref="EndOfStreamException">The other end has closed the connection.</exception>
    public PacketData Read()
    {
        var (length, isZipped) = Frame.ReadPrefix(ReadBytes(Frame.PH_LEN));
        byte[] field = ReadBytes(length);
        var packet = new PacketData(isZipped ? Frame.Inflate(field) : field);
        Ack = packet.Head.Seq;
        return packet;
    }

    /// <summary>Reads on until a message of that id.</summary>
    public T Expect<T>(ID id) where T : IMessage<T>, new()
    {
        PacketData packet;
        do packet = Read();
        while (packet.Head.Id != id);

        var message = new T();
        message.MergeFrom(packet.Body);
        return message;
    }

    public void Dispose() => _stream.Dispose();

    private byte[] ReadBytes(int count)
    {
        byte[] bytes = new byte[count];
        _stream.ReadExactly(bytes);
        _crypt.Decrpty(bytes);
        return bytes;
    }
}
