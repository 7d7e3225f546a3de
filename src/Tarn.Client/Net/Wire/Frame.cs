using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace TarnGame.Network;

/// <summary>A frame before it is enciphered: a prefix with the length and the zlib flag, then the payload field.</summary>
public static class Frame
{
    public const int PH_LEN = 4;
    public const int PACKET_MASK = 0xFFFF;
    public const int PACKET_ZIP = 0x40000000;
    public const int PACKET_ZIP_MIN = 128;

    /// <summary>The most that a payload may inflate to. Without a bound, one frame could ask for 64 MB.</summary>
    public const int MaxPayload = 8 << 20;

    private const int CopyBuffer = 1024;

    /// <returns>The frame, or null when the length field cannot carry the payload.</returns>
    public static byte[]? Pack(ReadOnlySpan<byte> payload, bool compress)
    {
        if (payload.Length > MaxPayload) return null;
        bool zip = compress && payload.Length > PACKET_ZIP_MIN;
        if (zip) payload = Deflate(payload);
        if (payload.Length > PACKET_MASK) return null;

        byte[] frame = new byte[PH_LEN + payload.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, payload.Length | (zip ? PACKET_ZIP : 0));
        payload.CopyTo(frame.AsSpan(PH_LEN));
        return frame;
    }

    /// <summary>Whether a compressing sender can carry the payload, with room to spare for a resend under another head.</summary>
    public static bool Fits(ReadOnlySpan<byte> payload) =>
        payload.Length < PACKET_MASK / 2 || payload.Length <= MaxPayload && Deflate(payload).Length <= PACKET_MASK - 32;

    public static (int Length, bool IsZipped) ReadPrefix(ReadOnlySpan<byte> prefix)
    {
        int bits = BinaryPrimitives.ReadInt32LittleEndian(prefix);
        return (bits & PACKET_MASK, (bits & PACKET_ZIP) != 0);
    }

    /// <exception cref="InvalidDataException">The field is no whole zlib stream, or holds more than <see cref="MaxPayload"/>.</exception>
    public static byte[] Inflate(byte[] field)
    {
        using var zlib = new ZLibStream(new MemoryStream(field), CompressionMode.Decompress);
        using var output = new MemoryStream();
        Span<byte> buffer = stackalloc byte[CopyBuffer];
        try
        {
            for (int count; (count = zlib.Read(buffer)) > 0;)
            {
                if (output.Length + count > MaxPayload) throw new InvalidDataException($"The payload inflates past {MaxPayload} bytes.");
                output.Write(buffer[..count]);
            }
        }
        catch (IOException exception)
        {
            throw new InvalidDataException(exception.Message, exception);
        }

        // The library takes a stream that is cut short for a whole one; only the trailer tells them apart.
        byte[] payload = output.ToArray();
        bool isWhole = field.Length > 4 && BinaryPrimitives.ReadUInt32BigEndian(field.AsSpan(^4)) == Adler32.HashToUInt32(payload);
        return isWhole ? payload : throw new InvalidDataException("The zlib stream is cut short.");
    }

    private static ReadOnlySpan<byte> Deflate(ReadOnlySpan<byte> payload)
    {
        var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(payload);
        return output.GetBuffer().AsSpan(0, (int)output.Length);
    }
}
