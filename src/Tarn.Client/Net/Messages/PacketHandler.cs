using Google.Protobuf;
using Packet;

namespace TarnGame.Network;

/// <summary>Takes the messages of one id. Making a handler registers it.</summary>
public abstract class PacketHandler
{
    protected PacketHandler(ID id)
    {
        this.id = id;
        PacketHandlerFactory.Register(this);
    }

    public ID id { get; }

    public abstract void OnMessage(byte[] content);
}

/// <summary>A handler that is given the decoded body, and never one that cannot be decoded.</summary>
public abstract class PacketHandler<T>(ID id) : PacketHandler(id) where T : class, IMessage<T>, new()
{
    public sealed override void OnMessage(byte[] content)
    {
        if (ProtobufSerializer.Deserialize<T>(content) is { } message) Handle(message);
    }

    protected abstract void Handle(T message);
}
