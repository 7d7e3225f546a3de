using Google.Protobuf;
using Packet;

namespace TarnGame.Network;

/// <summary>
/// The game connection: numbers the messages, keeps those that must survive a reconnect until the server acknowledges them, and
/// hands what arrives to the handlers once a frame.
/// </summary>
public sealed class Net : Behaviour
{
    private const int KeyLength = 8;

    private readonly Queue<PacketData> _snd_queue = new();

    // Messages made while a session is being resumed. Sent at once, they would overtake the resend and then be part of it too.
    private readonly Queue<PacketData> _held = new();

    private TcpClient? _client;
    private TcpClientHeartBeat? _client_heartbeat;
    private bool _seq_restore_wait;
    private bool _use_reverifying_seq;
    private bool _isResuming;
    private ushort _seq;
    private ushort _ack;

    /// <summary>Raised once when an open connection is lost, but not by <see cref="Close"/>.</summary>
    public event Action? OnDisconnectHandler;

    public static Net Instance
    {
        get
        {
            var shared = App.State<State>();
            if (shared.Instance.Exists()) return shared.Instance;
            if (Scenes.FindComponent<Net>() is { } placed) return shared.Instance = placed;
            var owner = new SceneObject("Net");
            Scenes.Keep(owner);
            return shared.Instance = owner.Add<Net>();
        }
    }

    /// <summary>The last connect succeeded and no loss has been seen since.</summary>
    public bool Connected { get; private set; }

    /// <summary>Whether the connection, if there is one, has pinged the server and heard nothing since. It makes no connection.</summary>
    public static bool IsAwaitingPingReply => App.State<State>().Instance.OrNull()?._client_heartbeat?.IsAwaitingReply == true;

    /// <summary>Shuffles the "host:port" addresses in place and tries each until one connects.</summary>
    public IEnumerator<Yield> Open(List<string> addresses)
    {
        NetworkHelper.Shuffle(addresses);
        foreach (string address in addresses)
        {
            Log.Info($"服务器[{address}]连接中...");
            if (!NetworkHelper.TrySplitAddress(address, out string host, out int port)) continue;
            yield return Yield.For(Open(host, port));
            if (Connected) yield break;
        }
    }

    public IEnumerator<Yield> Open(string host, int port)
    {
        Close();
        _client = new TcpClient(host, port, compress: true);
        yield return Yield.For(Connect());
    }

    /// <summary>Connects to the same server again, with the counters and the resend queue as they are.</summary>
    public IEnumerator<Yield> Connect()
    {
        if (_client is not { } client) yield break;

        // A watch left over from the old socket would ping between the token and the resend, or give up the new one.
        CloseHeartBeat();
        client.Close();
        Connected = false;
        if (ConnectionKey() is not { } key) yield break;

        client.SetKey(key);
        var connector = new TcpClientConnector(client);
        yield return Yield.For(connector.Connect());
        if (client == _client) Connected = connector.Connected;
        else client.Close();
    }

    /// <param name="id">What kind of message it is, which tells the server how to read it.</param>
    /// <param name="message">The body.</param>
    /// <param name="retrans">Keeps the message, sent or not, until the server acknowledges it.</param>
    public void Send<T>(ID id, T message, bool retrans) where T : IMessage<T>
    {
        // A message that is refused takes no number, which would otherwise be a gap in the count.
        if (ProtobufSerializer.Serialize(message) is not { } body) return;
        var packet = new PacketData(new PacketHead(id, 0, _ack), body);
        if (!Frame.Fits(packet.ToArray()))
        {
            Log.Error($"Message {(ushort)id} is too large to send ({packet.Length} bytes).");
            return;
        }

        bool hold = retrans && _isResuming;
        packet.Head = packet.Head with { Seq = _use_reverifying_seq || hold ? (ushort)1 : ++_seq };
        byte[] payload = packet.ToArray();
        if (!hold) Send(payload);
        if (retrans) (hold ? _held : _snd_queue).Enqueue(packet);
    }

    public void Send(byte[] payload)
    {
        _client_heartbeat?.OnSendPacket();
        _client?.Send(payload);
    }

    /// <summary>Ends the resumption of a session: sends all that is unacknowledged, numbered from where the server stands.</summary>
    public void RetransCmd()
    {
        _isResuming = false;
        while (_held.TryDequeue(out var packet)) _snd_queue.Enqueue(packet);
        foreach (var packet in _snd_queue)
        {
            packet.Head = packet.Head with { Seq = ++_seq, Ack = _ack };
            Send(packet.ToArray());
        }
    }

    /// <summary>Begins the resumption of a session: the next message received says where the server's count stands.</summary>
    public void ResetSeqAndWaitRestore() => _seq_restore_wait = _isResuming = true;

    /// <summary>While this is on, messages carry the number 1 and are not counted.</summary>
    public void SetUseReverifyingSeq(bool use) => _use_reverifying_seq = use;

    public void StartHeartBeat()
    {
        CloseHeartBeat();
        _client_heartbeat = new TcpClientHeartBeat(this);
        StartRoutine(_client_heartbeat.Start());
    }

    public void CloseHeartBeat()
    {
        _client_heartbeat?.Close();
        _client_heartbeat = null;
    }

    /// <summary>Drops the connection and its session.</summary>
    public void Close()
    {
        _client?.Close();
        _client = null;
        CloseHeartBeat();
        _snd_queue.Clear();
        _held.Clear();
        _seq = _ack = 0;
        Connected = _isResuming = false;
    }

    /// <summary>Closes only the socket, which the next frame takes for a loss.</summary>
    public void Disconnect() => _client?.Close();

    public void OnDisconnect() => OnDisconnectHandler?.Invoke();

    protected override void OnFrame()
    {
        // Asked before the drain, so that everything which arrived before the loss is handled before it.
        var client = _client;
        bool isLost = Connected && client is { Connected: false };
        while (_client?.DequeuePacket() is { } payload) Receive(payload);
        if (!isLost || !Connected || client != _client) return;

        Connected = false;
        OnDisconnect();
    }

    protected override void OnDestroyed() => Close();

    private static byte[]? ConnectionKey()
    {
        string digits = Device.Settings.ConnectionKey;
        if (digits.Length == KeyLength * 2 && digits.All(char.IsAsciiHexDigit)) return Convert.FromHexString(digits);
        Log.Error($"Cannot connect: \"connectionKey\" in the package's {DeploymentSettings.FileName} must be {KeyLength * 2} hex digits.");
        return null;
    }

    private void Receive(byte[] payload)
    {
        _client_heartbeat?.OnRecvPacket();
        if (payload.Length < PacketHead.Length)
        {
            Log.Error($"Dropped a payload of {payload.Length} bytes, which is too short for a message head.");
            return;
        }

        var packet = new PacketData(payload);
        if (_seq_restore_wait) (_seq, _seq_restore_wait) = (packet.Head.Ack, false);
        _ack = packet.Head.Seq;
        while (_snd_queue.TryPeek(out var oldest) && PacketHead.Covers(packet.Head.Ack, oldest.Head.Seq)) _snd_queue.Dequeue();
        Log.Guard(static packet => PacketHandlerFactory.Process(packet.Head.Id, packet.Body), packet);
    }

    private sealed class State
    {
        public Net? Instance;
    }
}
