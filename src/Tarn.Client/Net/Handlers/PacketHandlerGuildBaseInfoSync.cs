/*
 * Overwrites the identity and joining rules held by the shared Guild.Self each time a guild sync
 * decodes.
 */
using Packet;

namespace TarnGame.Network;

/// <summary>Copies the guild's id, name, declaration and joining rules into Guild.Self.</summary>
public sealed class PacketHandlerGuildBaseInfoSync() : PacketHandler<GuildBaseInfoSync>(ID.GUILD_BASEINFO_SYNC)
{
    protected override void Handle(GuildBaseInfoSync message)
    {
        var guild = Guild.Self;
        (guild.id, guild.name, guild.declaration) = (message.Id, message.Name, message.Declaration);
        (guild.joinlimit, guild.needapprove) = (message.Joinlimit, message.Needapprove);
        // The level is not taken from this message, so the log shows whatever Guild.Self already
        // held.
        Log.Info($"【公会】基础信息同步，公会ID = {guild.id}，等级 = {guild.level}, 昵称 = {guild.name}");
    }
}
