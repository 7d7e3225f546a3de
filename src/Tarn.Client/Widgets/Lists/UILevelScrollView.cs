namespace TarnGame.Widgets;

/// <summary>Fills the list below it with fifty blank entries, to try a list's template without a script.</summary>
public sealed class UILevelScrollView : Behaviour
{
    private const int EntryCount = 50;

    protected override void OnFirstFrame()
    {
        if (GetInChildren<UIWarpContent>() is { } list) list.Init(EntryCount);
    }
}
