using Packet;
using RoleInfo = Packet.ListRoleRep.Types.RoleInfo;

namespace TarnGame.Login;

/// <summary>The last link of the login: lists the account's roles and enters the first, or has the scripts create one.</summary>
[Scriptable]
public sealed class RoleController : GameModule
{
    private List<RoleInfo>? _rolelist;

    [Scriptable] public static RoleController Instance => App.State<RoleController>();

    /// <summary>The roles of the last list reply; null before the first.</summary>
    public IReadOnlyList<RoleInfo>? Roles => _rolelist;

    [Scriptable]
    public void ListRole()
    {
        Log.Info("列举角色列表...");
        UI_Waiting_Panel_Manager.GetInstance().ShowUI(FloatType.NETCONNECTING);
        Net.Instance.Send(ID.LISTROLE_REQ, new ListRoleReq(), retrans: true);
    }

    [Scriptable]
    public void OnListRoleResponse(List<RoleInfo>? rolelist)
    {
        _rolelist = rolelist;
        if (rolelist is [var first, ..])
        {
            SelectRoleToEnterGame(first.Id);
            return;
        }

        UI_Waiting_Panel_Manager.GetInstance().HideUI(FloatType.NETCONNECTING);
        Util.CallMethod("EnterGame", "Enter", false);
    }

    /// <summary>The waiting overlay stays up; the scripts hide it when they enter the game.</summary>
    public void SelectRoleToEnterGame(ulong roleid)
    {
        Player.Self.Id = roleid;
        Log.Info($"登陆角色{roleid}...");
        Net.Instance.Send(ID.ENTERROLE_REQ, new EnterRoleReq { Roleid = roleid }, retrans: true);
    }

    [Scriptable]
    public void CreateRole(string? nickname, int role)
    {
        Log.Info($"创建角色{nickname}...");
        UI_Waiting_Panel_Manager.GetInstance().ShowUI(FloatType.NETCONNECTING, delay: 0f);
        Net.Instance.Send(ID.CREATEROLE_REQ, new CreateRoleReq { Nickname = nickname ?? "", Role = role }, retrans: true);
    }

    [Scriptable]
    public void OnCreateRoleResponse(ulong roleid) => SelectRoleToEnterGame(roleid);

    [Scriptable]
    public void RemoveRole(ulong roleid)
    {
        Log.Info($"删除角色{roleid}...");
        Net.Instance.Send(ID.REMOVEROLE_REQ, new RemoveRoleReq { Roleid = roleid }, retrans: true);
    }

    [Scriptable]
    public void OnRemoveRoleResponse(ulong roleid)
    {
        if (_rolelist?.FindIndex(role => role.Id == roleid) is int index and >= 0) _rolelist.RemoveAt(index);
    }
}
