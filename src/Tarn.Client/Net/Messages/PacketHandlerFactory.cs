/*
 * Routes each message body, already stripped of its head, to the single handler held for its id.
 */
using Packet;

namespace TarnGame.Network;

/// <summary>The table from message id to handler.</summary>
public static class PacketHandlerFactory
{
    private static Dictionary<ID, PacketHandler> Handlers => App.State<Table>();

    /// <summary>
    /// The indexer overwrites, so a second handler for the same id replaces the first without an
    /// error.
    /// </summary>
    public static void Register(PacketHandler handler) => Handlers[handler.id] = handler;

    public static void Process(ID id, byte[] body)
    {
        if (Handlers.TryGetValue(id, out var handler)) handler.OnMessage(body);
        else Log.Warning($"[消息处理]消息未处理，消息ID = {(ushort)id}");
    }

    private sealed class Table : Dictionary<ID, PacketHandler>;
}
