using System.Buffers.Binary;
using Packet;

namespace TarnGame.Network;

/// <summary>The first six bytes of every payload.</summary>
/// <param name="Id">What kind of message the body holds.</param>
/// <param name="Seq">The sender's number for this message.</param>
/// <param name="Ack">The number of the last message that the sender has received.</param>
public readonly record struct PacketHead(ID Id, ushort Seq, ushort Ack)
{
    public const int Length = 6;

    public static PacketHead ParseFromArray(ReadOnlySpan<byte> bytes) => new(
        (ID)BinaryPrimitives.ReadUInt16LittleEndian(bytes),
        BinaryPrimitives.ReadUInt16LittleEndian(bytes[2..]),
        BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]));

    /// <summary>Whether <paramref name="ack"/> is <paramref name="seq"/> or a later number, on a counter that wraps.</summary>
    public static bool Covers(ushort ack, ushort seq) => (ushort)(ack - seq) < 0x8000;

    public byte[] ToArray()
    {
        byte[] bytes = new byte[Length];
        WriteTo(bytes);
        return bytes;
    }

    internal void WriteTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)Id);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[2..], Seq);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], Ack);
    }
}
