using Packet;

namespace TarnGame.Network;

/// <summary>
/// The connection's clock, the parsing and shuffling of server addresses, which <c>Net.Open</c> and <c>ProcessGameVerify</c>
/// then try in turn, and the logging of packets sent and received.
/// </summary>
public static class NetworkHelper
{
    private static string Stamp => Time.LocalNow.ToString("yyyy-MM-dd HH:mm:ss.ffff", CultureInfo.InvariantCulture);

    /// <summary>Milliseconds since 1970-01-01 UTC: the clock of every time-out of the connection and the login.</summary>
    public static ulong GetTickCount() => (ulong)Time.UnixMilliseconds;

    /// <summary>Splits "host:port" at its last colon. An address of any other form is logged.</summary>
    public static bool TrySplitAddress(string address, out string host, out int port)
    {
        int colon = address.LastIndexOf(':');
        bool hasPort = ushort.TryParse(address.AsSpan(colon + 1), CultureInfo.InvariantCulture, out ushort number);
        (host, port) = (address[..Math.Max(colon, 0)], number);
        if (hasPort && colon > 0) return true;
        Log.Error($"The server address \"{address}\" is not of the form host:port.");
        return false;
    }

    public static void Shuffle(List<string> addresses)
    {
        for (int i = 0; i < addresses.Count - 1; i++)
        {
            int other = Chance.Range(i, addresses.Count);
            (addresses[i], addresses[other]) = (addresses[other], addresses[i]);
        }
    }

    public static void PrintDataSend(byte[] payload)
    {
        var head = PacketHead.ParseFromArray(payload);
        Log.Info($"{Stamp}：[消息发送]，消息ID:{(ushort)head.Id}, 消息序号:{head.Seq}, 确认序号:{head.Ack}");
        Log.Info($"{Stamp}：[发送数据], 长度:{payload.Length}, 内容:{Hex(head, payload)}");
    }

    public static void PrintDataRecv(byte[] payload)
    {
        var head = PacketHead.ParseFromArray(payload);
        Log.Info($"{Stamp}：[消息接收], 消息ID:{(ushort)head.Id}, 消息序号:{head.Seq}, 确认序号:{head.Ack}");
        Log.Info($"{Stamp}：[接收数据], 内容:{Hex(head, payload)}");
    }

    private static string Hex(PacketHead head, byte[] payload)
    {
        bool holdsCredential = head.Id is ID.LOGIN_REQ or ID.LOGIN_REP or ID.TOKEN_LOGIN_REQ;
        return string.Concat(payload.Take(holdsCredential ? PacketHead.Length : payload.Length).Select(value => $"{value:X2} "));
    }
}
