using static TarnGame.Login.PlayerValueDef;
using static TarnGame.Login.TarnSDKMgr;

namespace TarnGame.Login;

// Reports the player's role to the channel and to analytics: its creation, its login and its changed level.
public sealed partial class SDKManager
{
    public enum UploadType { CreateRole, EnterGame, RoleLevelUp, ExitGame }

    /// <summary>The role reported last; blank before the first.</summary>
    public RoleAttribute roleAttr { get; private set; } = new(0, 0, "", "");

    public void OnPlyerLogin(ulong createTime)
    {
        roleAttr = roleAttr with { roleCT = $"{createTime}" };
        Log.Info($"OnPlyerLogin-->{roleAttr}");
    }

    public void OnRoleCreate(ulong roleId, string name, ulong createTime)
    {
        roleAttr = new RoleAttribute(roleId, 1, name, $"{createTime}");
        Upload(UploadType.CreateRole);
        Log.Info($"OnRoleCreate-->{roleAttr}");
    }

    public void OnRoleLogin()
    {
        roleAttr = CurrentRole();
        Upload(UploadType.EnterGame);
        Log.Info($"OnRoleLogin-->{roleAttr}");
    }

    public void OnValueChanged(uint key, long delta, int source)
    {
        // A rise from 0 is the level arriving after the login, not a level gained.
        if (key != PLAYER_VALUE_LEVEL || delta <= 0 || PlayerValue(key) <= delta) return;
        roleAttr = CurrentRole() with { roleLUT = $"{ServerTime.GetCurTime() / 1000}" };
        Upload(UploadType.RoleLevelUp);
    }

    public void Upload(UploadType type)
    {
        var data = new TarnBaseData();
        data.SetData(AttrName.DATA_TYPE, type switch
        {
            UploadType.CreateRole => CREATE_ROLE,
            UploadType.EnterGame => ENTER_GAME,
            UploadType.RoleLevelUp => ROLE_LEVEL_UP,
            _ => EXIT_GAME,
        });
        data.SetData(AttrName.USER_ID, userAttr?.userId);
        data.SetData(AttrName.USER_NAME, userAttr?.userName);
        AddServer(data);
        AddRole(data);
        data.SetData(AttrName.ROLE_LEVELUP_TIME, roleAttr.roleLUT);
        data.SetData(AttrName.ROLE_CREATE_TIME, roleAttr.roleCT);
        data.SetData(AttrName.ROLE_POWER, PlayerValue(PLAYER_VALUE_FIGHTPOWER));
        data.SetData(AttrName.VIP_LEVEL, PlayerValue(PLAYER_VALUE_VIP_LEVEL));
        data.SetData(AttrName.PARTY_NAME, Player.Self.GetLua().GetMyGuild()?.Name);
        data.SetData(AttrName.SAVED_BALANCE, PlayerValue(PLAYER_VALUE_DIAMOND));

        if (type == UploadType.EnterGame) Inst.ShowToolBar(true);
        Inst.UploadGameInfo(data);
    }

    private static long PlayerValue(uint key) => Player.Self.GetValues().GetValue(key);

    private static void AddServer(TarnBaseData data)
    {
        data.SetData(AttrName.SERVER_ID, Client.Zone);
        data.SetData(AttrName.SERVER_NAME, Client.ZoneName);
    }

    private void AddRole(TarnBaseData data)
    {
        data.SetData(AttrName.ROLE_ID, $"{roleAttr.roleId}");
        data.SetData(AttrName.ROLE_NAME, roleAttr.roleName);
        data.SetData(AttrName.ROLE_LEVEL, roleAttr.roleLevel);
    }

    private RoleAttribute CurrentRole() => new(Player.Self.Id, PlayerValue(PLAYER_VALUE_LEVEL), Player.Self.NickName, roleAttr.roleCT);

    /// <param name="roleId">The role's id on the game server.</param>
    /// <param name="roleLevel">Its level.</param>
    /// <param name="roleName">Its nickname.</param>
    /// <param name="roleCT">When the role was created.</param>
    /// <param name="roleLUT">When its level last rose, in seconds.</param>
    public sealed record RoleAttribute(ulong roleId, long roleLevel, string? roleName, string roleCT, string roleLUT = "")
    {
        public override string ToString() => $"roleId:{roleId}roleLevel:{roleLevel}roleName:{roleName}roleCT:{roleCT}roleLUT:{roleLUT}";
    }
}
