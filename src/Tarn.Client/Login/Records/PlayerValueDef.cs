namespace TarnGame.Login;

/// <summary>The player values that the client itself reads. All other keys are between the server and the scripts.</summary>
public static class PlayerValueDef
{
    public const uint PLAYER_VALUE_DIAMOND = 1;
    public const uint PLAYER_VALUE_LEVEL = 5;
    public const uint PLAYER_VALUE_FIGHTPOWER = 6;
    public const uint PLAYER_VALUE_VIP_LEVEL = 17;
}
