namespace TarnGame.Core;

/// <summary>One entry of a window's list of functions.</summary>
public sealed class JsonWindowConfigNodeM
{
    public string? Name;
    public string? Title;
    public int Index;
    public string? ScriptString;
}

public sealed class JsonWindowConfigNodeMList
{
    public JsonWindowConfigNodeM[]? functionNodeList;
}
