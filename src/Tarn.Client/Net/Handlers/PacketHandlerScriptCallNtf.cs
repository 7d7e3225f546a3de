using Packet;

namespace TarnGame.Network;

/// <summary>A call from the server's scripts, passed to the player's Lua side as a byte buffer.</summary>
public sealed class PacketHandlerScriptCallNtf() : PacketHandler<ScriptCallNtf>(ID.SCRIPTCALL_NTF)
{
    protected override void Handle(ScriptCallNtf message) => Player.Self.OnRemoteScriptCall(new LuaByteBuffer(message.Buff.ToByteArray()));
}
