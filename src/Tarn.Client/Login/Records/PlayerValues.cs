using Packet;

namespace TarnGame.Login;

/// <summary>
/// The player's numbered values, which the server syncs; each change goes to the scripts' Player.OnValueChange and to the SDK.
/// </summary>
public sealed class PlayerValues(Player player) : ValueTable
{
    public void OnValuesSync(PlayerValuesSync message)
    {
        foreach (var entry in message.Values) Store(entry.Key, entry.Value_, message.Source);
    }

    public override void OnValueChange(uint key, long delta, int source)
    {
        Util.CallMethod("Player", "OnValueChange", player.GetLua(), key, delta, source);
        SDKManager.Instance.OnValueChanged(key, delta, source);
    }
}
