using Packet;

namespace TarnGame.Login;

/// <summary>The guild's numbered values, which the server syncs and scripts hear of through Guild.OnValueChange.</summary>
public sealed class GuildValues(Guild guild) : ValueTable
{
    public void OnValuesSync(GuildValuesSync message)
    {
        foreach (var entry in message.Values) Store(entry.Key, entry.Value_, message.Source);
    }

    public override void OnValueChange(uint key, long delta, int source) =>
        Util.CallMethod("Guild", "OnValueChange", guild.GetLua(), key, delta, source);
}
