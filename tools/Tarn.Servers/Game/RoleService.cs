/*
 * Lists, enters, creates and removes the roles that an account has in the zone of the session's
 * token, and adds to a role's values. Create, Remove and Grant save the account store before they
 * tell the client of a change. Enter sets session.Role, which Grant and SendValues read, so Grant
 * needs a role to have been entered. A refused request is answered with an error code, not an
 * exception.
 */
using Packet;
using Tarn.Engine;
using static TarnGame.Login.PlayerValueDef;

namespace Tarn.Servers;

/// <summary>An account's roles in one zone, and what the client is told of the one that it enters.</summary>
internal sealed class RoleService(AccountStore accounts, IClock clock)
{
    public const uint Coins = 2;

    private const int MostRoles = 3;
    private const int Classes = 2;
    /// <summary>
    /// The source sent with values that are only being reported on entry; it differs from the 1 and
    /// 2 that SampleCalls passes to Grant.
    /// </summary>
    private const int Unreported = -1;

    /// <summary>The variable in group 1 with id 1, from which the sample's scripts take the guild id.</summary>
    private const ulong GuildVar = 1UL << 32 | 1;

    /// <summary>
    /// The names that the sample's own people go by, in either language, which no player may take: the town and the guild
    /// would show two of them, and a battle with the rival would be between namesakes.
    /// </summary>
    private static readonly HashSet<string> CastNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "Elder", "Pedlar", "Morag", "Callum", "Effie", "Rory", "Wren", "Tam", "Sorrel", "Master Alder", "Quartermaster",
        "长老", "货郎", "莫拉格", "卡勒姆", "艾菲", "罗里", "小鹪", "阿谭", "索蕾", "奥德会长", "军需官",
    };

    /// <summary>
    /// One guild shared by all players: Create stores its id in each new role, and Enter sends it
    /// whichever role is entered.
    /// </summary>
    private static readonly GuildBaseInfoSync TheGuild =
        new() { Id = 1, Name = "Lakeside Tamers", Declaration = "All are welcome.", Joinlimit = 1 };

    public static void List(Session session) => session.Send(ID.LISTROLE_REP, new ListRoleRep
    {
        Rolelist = {
            RolesOf(session).Select(role => new ListRoleRep.Types.RoleInfo { Id = role.Id, Nickname = role.Nickname, Role = role.Class }) },
    });

    /// <summary>
    /// The id comes from the client, so it is looked up among the account's own roles in this zone;
    /// a role of another account or zone is refused like one that does not exist.
    /// </summary>
    public static void Enter(Session session, ulong id)
    {
        if (RolesOf(session).FirstOrDefault(role => role.Id == id) is not { } role)
        {
            session.Send(ID.ENTERROLE_REP, new EnterRoleRep { Errcode = EnterRoleRep.Types.ErrorCode.ParamError });
            return;
        }

        // Set before SendValues, which reads the values through session.Role.
        session.Role = role;
        session.Send(ID.PLAYER_BASEINFO_SYNC, new PlayerBaseInfoSync
        {
            Id = role.Id,
            Role = (uint)role.Class,
            Nickname = role.Nickname,
            Createtime = role.Created,
        });
        SendValues(session, role.Values.Keys, Unreported);
        session.Send(ID.PLAYER_VARS_SYNC, new PlayerVarsSync
        {
            Vars = { role.Vars.Select(entry => new PlayerVarsSync.Types.Var { Key = entry.Key, Value = entry.Value }) },
        });
        session.Send(ID.GUILD_BASEINFO_SYNC, TheGuild);
        // Sent last, so the client already has the role's values, variables and guild when it
        // learns that the entry succeeded.
        session.Send(ID.ENTERROLE_REP, new EnterRoleRep());
    }

    public void Create(Session session, CreateRoleReq request)
    {
        int zone = session.Token.Zone;
        string name = request.Nickname;
        // Roles in other zones do not count: an account with three roles in zone 1 is refused a
        // fourth there, but may still create one in zone 2.
        if (RolesOf(session).Count() >= MostRoles || request.Role is < 1 or > Classes)
        {
            session.Send(ID.CREATEROLE_REP, new CreateRoleRep { Errcode = CreateRoleRep.Types.ErrorCode.UnknownError });
            return;
        }

        // Names are compared across all accounts, but within one zone and without regard to case:
        // "Rowan" in zone 1 blocks "ROWAN" there and leaves it free in zone 2.
        if (!IsName(name) || CastNames.Contains(name) || accounts.All.SelectMany(account => account.Roles).Any(IsNamesake))
        {
            session.Send(ID.CREATEROLE_REP, new CreateRoleRep { Errcode = CreateRoleRep.Types.ErrorCode.ParamError });
            return;
        }

        // The creation time is in whole seconds since the Unix epoch; the cast drops the fraction.
        var role = new Role(accounts.NextId(), zone, name, request.Role, (ulong)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds)
        {
            Values = { [PLAYER_VALUE_DIAMOND] = 300, [Coins] = 1000, [PLAYER_VALUE_LEVEL] = 1, [PLAYER_VALUE_FIGHTPOWER] = 120 },
            Vars = { [GuildVar] = (long)TheGuild.Id },
        };
        session.Account.Roles.Add(role);
        accounts.Save();
        session.Send(ID.CREATEROLE_REP, new CreateRoleRep { Roleid = role.Id, Nickname = name, CreateTime = role.Created });

        bool IsNamesake(Role other) => other.Zone == zone && other.Nickname.Equals(name, StringComparison.OrdinalIgnoreCase);
    }

    public void Remove(Session session, ulong id)
    {
        // The role being played cannot be removed. Before any role is entered session.Role is
        // null, the comparison holds for every id, and any of the account's roles in this zone may
        // go.
        var role = RolesOf(session).FirstOrDefault(role => role.Id == id && id != session.Role?.Id);
        bool removed = role is not null && session.Account.Roles.Remove(role);
        if (removed) accounts.Save();
        session.Send(
            ID.REMOVEROLE_REP, new RemoveRoleRep { Roleid = id, Errcode = removed ? default : RemoveRoleRep.Types.ErrorCode.ParamError });
    }

    /// <summary>Adds to values of the entered role, and tells the client.</summary>
    public void Grant(Session session, Dictionary<uint, long> amounts, int source)
    {
        var values = session.Role!.Values;
        // A key that the role lacks counts as 0. A new role's 1000 coins become 1150 with a grant
        // of 150, and the client is then sent the total of 1150, not the 150.
        foreach (var (key, amount) in amounts) values[key] = values.GetValueOrDefault(key) + amount;
        accounts.Save();
        SendValues(session, amounts.Keys, source);
    }

    private static IEnumerable<Role> RolesOf(Session session) => session.Account.Roles.Where(role => role.Zone == session.Token.Zone);

    /// <summary>Names are shown to other players in texts that understand markup, so they hold none.</summary>
    private static bool IsName(string name) =>
        name.Length is >= 2 and <= 12 && name == name.Trim()
            && name.All(letter => char.IsLetterOrDigit(letter) || letter is ' ' or '-' or '_');

    /// <summary>
    /// Each key must be present in the role's values, or the lookup throws. Enter passes the role's
    /// own keys, and Grant passes keys that it has just written.
    /// </summary>
    private static void SendValues(Session session, IEnumerable<uint> keys, int source)
    {
        var values = keys.Select(key => new PlayerValuesSync.Types.Value { Key = key, Value_ = session.Role!.Values[key] });
        session.Send(ID.PLAYER_VALUES_SYNC, new PlayerValuesSync { Values = { values }, Source = source });
    }
}
