namespace TarnGame.Core;

/// <summary>A work item: "UpdateDownload" with an address and a target path, or "UpdateExtract".</summary>
public sealed class ThreadEvent
{
    public string Key = "";
    public List<object> evParams = [];
}
