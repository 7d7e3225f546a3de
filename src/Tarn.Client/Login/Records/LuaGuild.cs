namespace TarnGame.Login;

/// <summary>What scripts hold in place of the guild record. Its setters change only the local copy.</summary>
[Scriptable(New = true)]
public sealed class LuaGuild(Guild guild)
{
    [Scriptable] public ulong Id => guild.id;

    [Scriptable] public string? Name => guild.name;

    [Scriptable] public string? GetDeclaration => guild.declaration;

    [Scriptable] public void SetName(string? name) => guild.name = name;

    [Scriptable] public void SetDeclaration(string? declaration) => guild.declaration = declaration;

    [Scriptable] public void SetJoinLvlLimit(int limit) => guild.joinlimit = limit;

    [Scriptable] public int GetJionLvlLimit() => guild.joinlimit;

    [Scriptable] public long GetVar(uint group, uint id) => guild.GetVars().GetVar(group, id);

    [Scriptable] public long GetValue(uint key) => guild.GetValues().GetValue(key);

    public void SetIsNeedApprove(int needapprove) => guild.needapprove = needapprove;

    public int GetIsNeedApprove() => guild.needapprove;

    public void SetFlag(int flag) => guild.flag = flag;

    public int GetFlag() => guild.flag;

    public void Clear() => guild.Init();
}
