/*
 * Converts Protobuf messages to bytes and back, so that callers test for null instead of catching.
 * On null, Net.Send gives up before taking a sequence number, and PacketHandler<T> skips Handle.
 */
using Google.Protobuf;

namespace TarnGame.Network;

/// <summary>Message bodies to bytes and back. A failure is logged and gives null.</summary>
public static class ProtobufSerializer
{
    public static byte[]? Serialize<T>(T message) where T : IMessage<T>
    {
        try
        {
            return message.ToByteArray();
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Protobuf serialize error {exception.Message}");
            return null;
        }
    }

    public static T? Deserialize<T>(byte[] content) where T : class, IMessage<T>, new()
    {
        try
        {
            var message = new T();
            // An empty body is valid Protobuf and yields a message with default values, not null.
            message.MergeFrom(content);
            return message;
        }
        catch (InvalidProtocolBufferException exception)
        {
            Log.Error($"Protobuf deserialize error {exception.Message}");
            return null;
        }
    }
}
