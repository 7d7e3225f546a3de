/*
 * Builds the client's message handlers when the module starts. The PacketHandler constructor
 * registers each object with PacketHandlerFactory, whose table then holds the reference that is
 * discarded here. A message whose id has no handler yet only causes a warning in
 * PacketHandlerFactory.Process.
 */
namespace TarnGame.Network;

/// <summary>The game module that fills the handler table.</summary>
public sealed class MessageManager : GameModule
{
    public static MessageManager Instance => App.State<MessageManager>();

    public override void OnStart()
    {
        // Construction is the registration, so a new handler class receives nothing until
        // something creates an instance of it.
        _ = new PacketHandlerLoginRep();
        _ = new PacketHandlerTokenLoginRep();
        _ = new PacketHandlerLogoutNtf();
        _ = new PacketHandlerServerTimeSync();
        _ = new PacketHandlerGameReadyNtf();
        _ = new PacketHandlerQueueInfoSync();
        _ = new PacketHandlerListRoleRep();
        _ = new PacketHandlerCreateRoleRep();
        _ = new PacketHandlerRemoveRoleRep();
        _ = new PacketHandlerEnterRoleRep();
        _ = new PacketHandlerScriptCallNtf();
        _ = new PacketHandlerClientPingRep();
        _ = new PacketHandlerPlayerBaseInfoSync();
        _ = new PacketHandlerPlayerValuesSync();
        _ = new PacketHandlerPlayerVarsSync();
        _ = new PacketHandlerGuildBaseInfoSync();
        _ = new PacketHandlerGuildValuesSync();
        _ = new PacketHandlerGuildVarsSync();
    }
}
