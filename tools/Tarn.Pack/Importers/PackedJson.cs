using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>Writes compact JSON that keeps every letter as it is, unescaped.</summary>
internal static class PackedJson
{
    /// <summary>Compact, with letters of every script left as they are.</summary>
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            write(writer);
        }

        return buffer.WrittenSpan.ToArray();
    }
}
