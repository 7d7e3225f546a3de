namespace TarnGame.Network;

/// <summary>One message: its head, which a resend rewrites, and its encoded body.</summary>
public sealed class PacketData(PacketHead head, byte[] body)
{
    public PacketData(byte[] payload) : this(PacketHead.ParseFromArray(payload), payload[PacketHead.Length..])
    {
    }

    public PacketHead Head { get; set; } = head;

    public byte[] Body { get; } = body;

    public int Length => PacketHead.Length + Body.Length;

    public byte[] ToArray()
    {
        byte[] payload = new byte[Length];
        Head.WriteTo(payload);
        Body.CopyTo(payload, PacketHead.Length);
        return payload;
    }
}
