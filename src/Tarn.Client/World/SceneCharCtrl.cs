namespace TarnGame.World;

/// <summary>A scene controller whose dolls have one bubble each, for quick chat. A doll's id is its node name.</summary>
[Scriptable]
public class SceneCharCtrl : SceneDollBase
{
    private readonly Dictionary<string, BubbleInfo> _bubbleDic = [];
    private readonly Dictionary<string, Timer> _bubbleTimers = [];

    [Scriptable] public Vector3 BubbleUIOffset = new(0, 2, 0);

    [Scriptable]
    public virtual void Clear()
    {
        ReleaseAll();
        foreach (var bubble in _bubbleDic.Values) bubble.Release3DUI(false);
        _bubbleDic.Clear();
        _bubbleTimers.Clear();
    }

    /// <summary>The doll's bubble, made on first use; nil without such a doll.</summary>
    [Scriptable]
    public BubbleInfo? GetBubbleInfo(string dollId)
    {
        if (_bubbleDic.GetValueOrDefault(dollId).OrNull() is { } bubble) return bubble;
        if (_GetDoll(dollId) is not { } doll) return null;
        return _bubbleDic[dollId] = doll.Owner.Add(new BubbleInfo { UIOffset = BubbleUIOffset, RotateSameCamera = true });
    }

    [Scriptable]
    public void RemoveBubbleInfo(string dollId)
    {
        if (!_bubbleDic.Remove(dollId, out var bubble)) return;
        bubble.Release3DUI(false);
        bubble.Destroy();
    }

    /// <param name="dollId">The doll over whose head the word shows; there must be one.</param>
    /// <param name="word">What the player says.</param>
    /// <param name="hideTime">Seconds; with 0 or less the word stays until it is removed or an earlier word's time is up.</param>
    [Scriptable]
    public void ShowPlayerQuickChat(string dollId, string word, float hideTime)
    {
        var bubble = GetBubbleInfo(dollId) ?? throw new ArgumentException($"There is no doll \"{dollId}\".", nameof(dollId));
        bubble.EBubbleType = BubbleInfo.BubbbleTypeEnum.BUBBLE_WORD;
        bubble.SetText(word, "");
        if (hideTime <= 0) return;
        _ClearTimer(dollId);
        _bubbleTimers[dollId] = m_kTimerMgr.Wait(hideTime, () => RemoveBubbleInfo(dollId));
    }

    protected DollControl? _GetDoll(string dollId) => m_DollCtrlDic.GetValueOrDefault(dollId + DollSuffix).OrNull();

    protected void _ClearTimer(string dollId) => m_kTimerMgr.Clear(_bubbleTimers.GetValueOrDefault(dollId));
}
