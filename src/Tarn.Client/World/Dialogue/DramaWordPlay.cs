namespace TarnGame.World;

/// <summary>Types a line into the <see cref="TextPic"/> beside it, a character at a time and knowing nothing of markup.</summary>
[Scriptable]
public sealed class DramaWordPlay : Behaviour
{
    private const float StartDelay = 0.1f;
    private const float Endless = -1;

    /// <summary>Characters a second; with 0 or less, one a frame.</summary>
    [Scriptable] public float speed = 1;

    /// <summary>Seconds from the end of a line to <see cref="onPlayFinishedLua"/>.</summary>
    [Scriptable] public float CallFinishedTime = 0.5f;

    private readonly TimerMgr mTimeMgr = new();
    private int currentIndex;
    private string contentText = "";
    private bool isShowAll;
    private bool _isLineComplete;
    private bool _isFinishPending;

    [Scriptable]
    public LuaFunction? onPlayFinishedLua { get; set => LuaReference.Replace(ref field, value); }

    private TextPic Label => Owner.Get<TextPic>() ?? throw new InvalidOperationException($"{this} needs a {nameof(TextPic)}.");

    /// <summary>The line is added to what the text holds already. An empty one is ignored.</summary>
    [Scriptable]
    public void PlayDrama(string? mContent, int mSpeed)
    {
        if (string.IsNullOrEmpty(mContent)) return;
        (contentText, speed, currentIndex, _isLineComplete) = (mContent, mSpeed, 0, false);
        mTimeMgr.Clear();
        mTimeMgr.Wait(StartDelay, Endless, speed > 0 ? 1 / speed : 0, TypeCharacter);
    }

    /// <summary>Skips to the end of the line, which then replaces all of the text.</summary>
    [Scriptable]
    public void ShowAllText()
    {
        if (isShowAll) return;
        Label.Value = contentText;
        if (_isLineComplete) return;
        isShowAll = true;
        CompleteLine();
    }

    protected override void OnFrame() => mTimeMgr.OnUpdate(Time.Delta);

    // Deactivating ends the finish wait, so a line that was waiting to be reported can be reported again.
    protected override void OnDisabled()
    {
        isShowAll = false;
        if (_isFinishPending) (_isLineComplete, _isFinishPending) = (false, false);
    }

    protected override void OnDestroyed() => onPlayFinishedLua = null;

    private void TypeCharacter()
    {
        // In a long frame more intervals may fall due than there are characters left.
        if (_isLineComplete) return;
        Label.Value += contentText[currentIndex++];
        if (currentIndex == contentText.Length) CompleteLine();
    }

    private void CompleteLine()
    {
        (_isLineComplete, _isFinishPending) = (true, true);
        mTimeMgr.Clear();
        StartRoutine(ReportFinish());
    }

    private IEnumerator<Yield> ReportFinish()
    {
        yield return Yield.Seconds(CallFinishedTime);
        (isShowAll, _isFinishPending) = (false, false);
        onPlayFinishedLua?.Call();
    }
}
