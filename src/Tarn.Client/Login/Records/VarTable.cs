namespace TarnGame.Login;

/// <summary>Numbers by group and id, as the server last sent them. A missing one reads as 0, and changes are not reported.</summary>
public abstract class VarTable
{
    private readonly Dictionary<ulong, long> _vars = [];

    public long GetVar(uint group, uint id) => _vars.GetValueOrDefault((ulong)group << 32 | id);

    public void OnSync(ulong key, long value) => _vars[key] = value;

    public void Init() => Clear();

    public void Clear() => _vars.Clear();
}

public sealed class PlayerVars : VarTable;

public sealed class GuildVars : VarTable;
