/*
 * Runs the client's connection against a hand-operated server on the loopback address, under a
 * clock that the tests move themselves. The constructor installs the key, registers the recorder
 * and opens the connection, so each test starts out connected. Say sends from the client and Tell
 * from the server, and _peer is the server's end of the current connection, to be replaced after
 * every reconnect. Resume plays a reconnect in which the server states how far it had come.
 */
using System.Net.Sockets;
using Google.Protobuf;
using Packet;
using TarnGame.Network;

namespace Tarn.Client.Tests;

public sealed class ConnectionTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly HandServer _server = new();
    private readonly List<string> _received = [];
    private readonly Net _net;
    private Peer _peer;
    /// <summary>
    /// Counts announced losses; connections that the client itself replaces must not add to it.
    /// </summary>
    private int _losses;

    public ConnectionTests()
    {
        // The key goes in before the first connection is opened, as both ends need it from the
        // first byte.
        HandServer.InstallKey();
        _ = new Recorder(_received);
        _net = Net.Instance;
        _net.OnDisconnectHandler += () => _losses++;
        _peer = Connect(_net.Open("127.0.0.1", _server.Port));
    }

    public void Dispose()
    {
        _app.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void Both_directions_of_every_connection_are_the_frames_under_the_published_keystream()
    {
        // Id 101, seq 1, ack 0, buff "hi", and then the prefix of the next frame.
        byte[] keystream = Convert.FromHexString("97ab8a1bf0afb96132f2f67258da15a88263");
        // The frame is a prefix giving length 10, six bytes of head and four of body. A ping has
        // no body, so the next prefix says 6. The prefixes are under the keystream too, which
        // makes 14 + 4 = 18 bytes.
        byte[] wire =
            [.. Convert.FromHexString("0a000000" + "650001000000" + "0a026869" + "06000000").Zip(keystream, (a, b) => (byte)(a ^ b))];

        Say("hi");
        _net.Send(ID.CLIENT_PING, new ClientPing(), retrans: false);
        Assert.Equal(wire, RawBytes(18));

        // The server's direction has a keystream of its own that starts at the same place, so the
        // same bytes serve as its first frame. They are cut inside the prefix to show that a
        // partial read is waited out.
        _peer.Socket.Send(wire[..2]);
        _app.Step();
        _peer.Socket.Send(wire[2..14]);
        _app.Await(() => _received is ["hi"]);

        _net.Disconnect();
        Say("dropped, and must not use up the keystream");
        _peer = Connect(_net.Connect());
        _net.SetUseReverifyingSeq(true);
        Say("hi");
        // Eight bytes cover the prefix, the id and the number, which is 1 again on the new
        // connection. The acknowledgement behind them is not compared.
        Assert.Equal(wire[..8], RawBytes(8));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_named_in_the_warning()
    {
        // Starting and stopping a listener yields a port on which nothing listens any more.
        var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        Assert.False(new TarnGame.Network.TcpClient("127.0.0.1", port, compress: false).Connect());
        Assert.True(_app.Log.Contains($"Cannot connect to 127.0.0.1:{port}: "), _app.Log.Tail());
    }

    /// <summary>
    /// With from at 4, the letters are numbered 5, 6 and 7, so a server that has handled 6 is still
    /// owed c. From 65534 they are 65535, 0 and 1, so 0 leaves c and 2 leaves nothing. In the last
    /// row 65535 counts as behind 10, so all three go out again, as 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(4, 6, "c")]
    [InlineData(4, 4, "abc")]
    [InlineData(65534, 0, "c")]
    [InlineData(65534, 2, "")]
    [InlineData(9, 65535, "abc")]
    public void A_resumed_session_resends_what_the_server_has_not_handled_under_the_numbers_that_follow(
        ushort from, ushort handled, string left)
    {
        Resume(from);
        _net.RetransCmd();
        foreach (char letter in "abc") Say($"{letter}");

        Resume(handled);
        // Said before the resend is asked for, this must still arrive behind the older letters.
        Say("!");
        _net.RetransCmd();

        foreach (char letter in left + "!")
        {
            var packet = _peer.Read();
            // 77 is the number of the "resumed" message, one past the 76 set in Resume. The
            // increment wraps from 65535 to 0 as the client's count does.
            Assert.Equal((++handled, 77, $"{letter}"), (packet.Head.Seq, packet.Head.Ack, TextOf(packet.Body)));
        }
    }

    [Fact]
    public void Rubbish_is_logged_and_the_messages_after_it_still_arrive()
    {
        // In turn: three bytes wrongly marked as zlib, two payloads shorter than the six-byte
        // head, an id of 0, and a body that claims nine bytes but has one.
        _peer.SendFrame([3, 0, 0, 0x40, 1, 2, 3]);
        _peer.SendPayload([]);
        _peer.SendPayload([101, 0, 1]);
        _peer.SendPayload([0, 0, 1, 0, 0, 0]);
        _peer.SendPayload([101, 0, 2, 0, 0, 0, 0x0a, 9, 1]);
        // The fixed seed gives the same frames in each run.
        var chance = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            // Odd rounds are marked as zlib. Even ones are plain, and as no byte in the set is 0,
            // their id cannot be 101 and reach the recorder.
            _peer.SendFrame([20, 0, 0, (byte)(i % 2 * 0x40), .. chance.GetItems<byte>([0x78, 0x9c, 0x20, 101, 0xff], 20)]);
        }
        Tell(new string('x', 5000));

        _app.Await(() => _received.Count == 1);
        // The first frame and the twenty marked ones make 21.
        Assert.Equal(21, _app.Log.ExpectError("InvalidDataException"));
        Assert.Equal(2, _app.Log.ExpectError("too short"));
        _app.Log.ExpectError("Protobuf deserialize error ");
        Assert.True(_app.Log.Contains("[消息处理]消息未处理，消息ID = 0"));
        Assert.True(_net.Connected);
    }

    [Fact]
    public void A_message_too_large_for_a_frame_is_neither_sent_nor_kept_nor_counted()
    {
        // Noise does not shrink when compressed, so it stays too large, whereas the same length of
        // one letter does fit.
        byte[] noise = new byte[70_000];
        new Random(1).NextBytes(noise);
        _net.Send(ID.SCRIPTCALL_NTF, new ScriptCallNtf { Buff = ByteString.CopyFrom(noise) }, retrans: true);
        Say(new string('x', 70_000));
        _net.RetransCmd();

        Assert.Equal(1, _app.Log.ExpectError("too large"));
        PacketData sent = _peer.Read(), resent = _peer.Read();
        // The refused message used up no number, so the text goes out as 1, and its resend takes
        // 2. The single error above shows that the refused one was not tried again.
        Assert.Equal((1, 2), (sent.Head.Seq, resent.Head.Seq));
        Assert.Equal([70_000, 70_000], [TextOf(sent.Body).Length, TextOf(resent.Body).Length]);
    }

    [Fact]
    public void A_close_in_the_middle_of_a_frame_is_one_loss_announced_after_the_messages_before_it()
    {
        _net.OnDisconnectHandler += () => _received.Add("lost");
        Tell("last words");
        // The prefix promises nine bytes and one follows before the close.
        _peer.SendFrame([9, 0, 0, 0, 1]);
        _peer.Dispose();

        _app.Await(() => !_net.Connected);
        // Further frames give a second announcement the chance to show itself.
        _app.Step(3);
        Assert.Equal(["last words", "lost"], _received);
    }

    [Fact]
    public void Closing_releases_a_read_that_waits_for_half_a_frame_and_forgets_the_session()
    {
        Say("old");
        Tell("first");
        // Two of the prefix's four bytes leave the client's read waiting when the connection is
        // replaced.
        _peer.SendFrame([9, 0]);
        _app.Await(() => _received.Count == 1);

        _peer = Connect(_net.Open("localhost", _server.Port));
        _net.RetransCmd();
        Say("new");

        // Number 1 and acknowledgement 0 show a new session, and "new" being first shows that
        // "old" was not resent.
        Assert.Equal(new PacketHead(ID.SCRIPTCALL_NTF, 1, 0), _peer.Read().Head);
        Assert.Equal(0, _losses);
    }

    [Fact]
    public void A_quiet_connection_is_pinged_after_ten_seconds_and_given_up_five_seconds_after_an_unanswered_ping()
    {
        _net.StartHeartBeat();
        _app.Step(1, 10.001);
        Assert.Equal(ID.CLIENT_PING, _peer.Read().Head.Id);
        Assert.True(Net.IsAwaitingPingReply);
        Tell("anything counts as an answer");
        _app.Await(() => _received.Count == 1);
        Assert.False(Net.IsAwaitingPingReply);

        // Ten seconds to the dot are not enough for a ping; the next millisecond is.
        _app.Step(1, 10);
        Assert.Equal((0, 0), (_peer.Socket.Available, _losses));
        _app.Step(1, 0.001);
        Assert.Equal(ID.CLIENT_PING, _peer.Read().Head.Id);

        _app.Step(1, 5);
        // A frame in which no time passes would bring out a loss already decided at exactly five
        // seconds.
        _app.Step(1, 0);
        Assert.True(_net.Connected);
        _app.Step(2, 0.001);
        Assert.Equal((false, 1, false), (_net.Connected, _losses, Net.IsAwaitingPingReply));
    }

    [Fact]
    public void The_heartbeat_of_a_connection_that_is_replaced_leaves_the_new_one_alone()
    {
        _net.StartHeartBeat();
        _app.Step(1, 10.001);

        _peer = Connect(_net.Connect());
        // Twelve seconds pass, well beyond the five that the old connection's unanswered ping had
        // left.
        _app.Step(2, 6);
        Assert.Equal((true, 0), (_net.Connected, _losses));
    }

    [Fact]
    public void An_unreachable_server_is_tried_five_times_with_growing_waits_and_a_malformed_address_not_at_all()
    {
        // Bound but not listening, the port refuses, and no other test can be given it.
        using var refusing = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        refusing.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var opening = _net.StartRoutine(_net.Open([$"{refusing.LocalEndPoint}", "no port"]));

        // A refusal ends its attempt in the frame in which it arrives, which a busy machine may delay, but never past the two seconds.
        const double frame = 0.25;
        var attempts = new List<double>();
        // The first pass takes no step, because the first attempt is logged as soon as the routine
        // starts. The bound of 40 seconds keeps a missing attempt from looping for ever.
        for (double now = 0; attempts.Count < 5 && now < 40; now += frame)
        {
            if (now > 0) _app.Step(1, frame);
            if (_app.Log.Contains($"第{attempts.Count + 1}次尝试连接...")) attempts.Add(now);
        }

        Assert.Equal(5, attempts.Count);
        foreach (var (attempt, wait) in new[] { (1, 1), (2, 2), (3, 4), (4, 8) })
        {
            // The gap is the wait, plus up to two seconds for the attempt itself and two frames of
            // rounding: for a wait of 4 it lies between 4 and 6.5.
            Assert.InRange(attempts[attempt] - attempts[attempt - 1], wait, wait + 2 + 2 * frame);
        }

        _app.Await(() => opening.IsDone);
        Assert.False(_net.Connected || _app.Log.Contains("第6次"));
        _app.Log.ExpectError("\"no port\"");
    }

    [Fact]
    public void A_server_is_reached_by_its_host_name()
    {
        _peer = Connect(_net.Open("localhost", _server.Port));
        Tell("by name");

        _app.Await(() => _received is ["by name"]);
        Assert.True(_net.Connected);
    }

    private static string TextOf(byte[] body) => ScriptCallNtf.Parser.ParseFrom(body).Buff.ToStringUtf8();

    /// <summary>
    /// The routine has to finish before the server's end is accepted. The caller must store the
    /// returned peer in _peer, or Say and Tell would work on different connections.
    /// </summary>
    private Peer Connect(IEnumerator<Yield> connecting)
    {
        var routine = _net.StartRoutine(connecting);
        _app.Await(() => routine.IsDone);
        return _server.Accept(_app);
    }

    /// <summary>
    /// The handled number travels as the acknowledgement of "resumed". Waiting for that message
    /// makes sure that the client knows the number before the test goes on.
    /// </summary>
    private void Resume(ushort handled)
    {
        _net.ResetSeqAndWaitRestore();
        _peer = Connect(_net.Connect());
        (_peer.Seq, _peer.Ack) = (76, handled);
        _received.Clear();
        Tell("resumed");
        _app.Await(() => _received.Count == 1);
    }

    /// <summary>
    /// With retrans set, the message is kept for a later resend.
    /// </summary>
    private void Say(string text) =>
        _net.Send(ID.SCRIPTCALL_NTF, new ScriptCallNtf { Buff = ByteString.CopyFromUtf8(text) }, retrans: true);

    private void Tell(string text) => _peer.Send(ID.SCRIPTCALL_NTF, new ScriptCallNtf { Buff = ByteString.CopyFromUtf8(text) });

    /// <summary>
    /// Reads below the peer's own decoding, so the bytes are still under the keystream. The stream
    /// does not own the socket, and disposing of it leaves the connection open.
    /// </summary>
    private byte[] RawBytes(int count)
    {
        byte[] bytes = new byte[count];
        using var stream = new NetworkStream(_peer.Socket);
        stream.ReadExactly(bytes);
        return bytes;
    }

    private sealed class Recorder(List<string> texts) : PacketHandler<ScriptCallNtf>(ID.SCRIPTCALL_NTF)
    {
        protected override void Handle(ScriptCallNtf message) => texts.Add(message.Buff.ToStringUtf8());
    }
}
