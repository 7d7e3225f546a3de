/*
 * Watches one connection for Net, from a routine that checks once a frame. Net reports traffic
 * through OnSendPacket and OnRecvPacket, which move the times that Check compares with the clock.
 * Silence leads to a ping, and an unanswered ping to Net.Disconnect, which Net's next frame treats
 * as a loss. A closed watch is not reused: Net.StartHeartBeat makes a new one.
 */
using Packet;

namespace TarnGame.Network;

/// <summary>Pings when either direction has been quiet, and closes the socket when nothing at all comes back.</summary>
public sealed class TcpClientHeartBeat(Net net)
{
    private const ulong kHeartBeatInterval = 10000;
    private const ulong kHeartBeatReplyTimeout = 5000;

    private static readonly ClientPing kPacketPing = new();

    private ulong _last_time_send;
    private ulong _last_time_recv;
    private ulong _last_time_wait;
    private bool _closed;
    private Status _status;

    private enum Status { NONE, PING_WAIT, PING_REPLY_WAIT }

    public IEnumerator<Yield> Start()
    {
        Log.Info("心跳检测开始");
        // Without these two starting times, both would be zero and the first check would ping at
        // once.
        OnSendPacket();
        OnRecvPacket();
        net.OnDisconnectHandler += OnDisconnect;
        while (!_closed && Check()) yield return Yield.NextFrame;
        _closed = true;
        net.OnDisconnectHandler -= OnDisconnect;
        Log.Info("心跳检测结束");
    }

    /// <summary>A ping has gone out, and nothing has come back since.</summary>
    public bool IsAwaitingReply => !_closed && _status == Status.PING_REPLY_WAIT;

    /// <summary>
    /// Only sets the flag; the routine notices on its next step, then unsubscribes and ends.
    /// </summary>
    public void Close() => _closed = true;

    public void OnDisconnect() => Close();

    public void OnSendPacket() => _last_time_send = NetworkHelper.GetTickCount();

    /// <summary>
    /// Whatever payload arrives ends the wait, not just the answer to the ping.
    /// </summary>
    public void OnRecvPacket() => (_last_time_recv, _status) = (NetworkHelper.GetTickCount(), Status.PING_WAIT);

    public void SendPing() => net.Send(ID.CLIENT_PING, kPacketPing, retrans: false);

    /// <returns>Whether the connection is still thought alive.</returns>
    private bool Check()
    {
        ulong now = NetworkHelper.GetTickCount();
        // If the last payload came at 0 ms, the ping goes out from 10001 and the socket is closed
        // from 15002.
        if (_status == Status.PING_REPLY_WAIT && now > _last_time_wait + kHeartBeatReplyTimeout)
        {
            net.Disconnect();
            return false;
        }

        bool serverIsQuiet = _status == Status.PING_WAIT && now > _last_time_recv + kHeartBeatInterval;
        if (serverIsQuiet || now > _last_time_send + kHeartBeatInterval)
        {
            SendPing();
            (_status, _last_time_wait) = (Status.PING_REPLY_WAIT, now);
        }

        return true;
    }
}
