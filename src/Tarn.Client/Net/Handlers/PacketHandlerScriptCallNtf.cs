using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerScriptCallNtf() : PacketHandler<ScriptCallNtf>(ID.SCRIPTCALL_NTF)
{
    protected override void Handle(ScriptCallNtf message) => Player.Self.OnRemoteScriptCall(new LuaByteBuffer(message.Buff.ToByteArray()));
}
