/*
 * Measures one encryption of 100 bytes against a message's whole trip through packing, encryption,
 * decryption and unpacking. A third benchmark steps an app that holds an open connection to a
 * HandServer. Only that one has a set-up and clean-up, since the other two need nothing but the
 * keyed _crypt.
 */
using TarnGame.Network;

namespace Tarn.Benchmarks;

/// <summary>What framing adds to the cipher, and what a connection costs while nothing is said.</summary>
public class WireBenchmarks
{
    private readonly PacketData _message = new(new PacketHead(Packet.ID.SCRIPTCALL_NTF, 1, 0), new byte[100 - PacketHead.Length]);
    private readonly byte[] _bytes = new byte[100];
    private readonly Crypt _crypt = new();
    private TestApp _app = null!;
    private HandServer _server = null!;

    public WireBenchmarks() => _crypt.SetKey(HandServer.Key);

    [GlobalSetup(Target = nameof(IdleConnectionFrame))]
    public void Connect()
    {
        (_app, _server) = (new TestApp(), new HandServer());
        HandServer.InstallKey();
        Net.Instance.StartRoutine(Net.Instance.Open([_server.Address]));
        _app.Await(() => Net.Instance.Connected);
        Net.Instance.StartHeartBeat();
    }

    [GlobalCleanup(Target = nameof(IdleConnectionFrame))]
    public void Close()
    {
        _app.Dispose();
        _server.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void OneCipherPass() => _crypt.Encrypt(_bytes);

    /// <summary>Both ends' work, and so two cipher passes.</summary>
    [Benchmark]
    public PacketData PackAndUnpack()
    {
        byte[] frame = Frame.Pack(_message.ToArray(), compress: true)!;
        _crypt.Encrypt(frame);

        // The prefix is decrypted in place first, because its length says how much payload to cut
        // out. The payload is then copied, so its decryption leaves the frame's own bytes
        // encrypted.
        _crypt.Decrpty(frame.AsSpan(..Frame.PH_LEN));
        byte[] payload = frame.AsSpan(Frame.PH_LEN, Frame.ReadPrefix(frame).Length).ToArray();
        _crypt.Decrpty(payload);
        return new PacketData(payload);
    }

    [Benchmark]
    public void IdleConnectionFrame() => _app.Step(1, frameTime: 0);
}
