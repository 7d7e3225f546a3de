using static TarnGame.World.BubbleInfo;

namespace TarnGame.World;

// The bubbles over a character's head: its name and what it says.
public sealed partial class PlayerMoveController
{
    private const float NpcWordDrop = 1;

    private Timer? m_TimerHeadWord;

    public BubbleInfo? BubblePlayerName { get; private set; }

    public BubbleInfo? BubbleHeadWord { get; private set; }

    private float HeadHeight => PlayerDoll is { } doll ? Transform.LocalScale.Y * doll.HPOffsetY / 100 : 0;

    /// <summary>Only the first call sets the bubble up; later ones change the name.</summary>
    /// <param name="_sName">The name to show.</param>
    /// <param name="isCustom">Whether the name hangs on the model's head mark.</param>
    /// <param name="CameraCanViewLength">The farthest that the camera may be; 0 or less shows the bubble wherever it is.</param>
    /// <param name="CameraCanViewBound">Half the width of the span of which one end must be in view.</param>
    public void SetPlayerName(string? _sName, bool isCustom, float CameraCanViewLength = 0, float CameraCanViewBound = 0.1f)
    {
        if (!BubblePlayerName.Exists())
        {
            BubblePlayerName = AddBubble(BubbbleTypeEnum.BUBBLE_PLAYERNAME, HeadHeight, true, CameraCanViewLength, CameraCanViewBound);
            BubblePlayerName.SetTransToHeadMarkPos(isCustom);
        }
        BubblePlayerName.SetText(_sName, "");
    }

    /// <param name="_sWord">The word to show.</param>
    /// <param name="_fHideTime">Seconds; with 0 or less the word stays, unless an earlier word's time runs out.</param>
    /// <param name="_bRotateSameCamera">Whether a new bubble turns to face the camera.</param>
    /// <param name="isNPC">Whether a new bubble hangs one unit below the head rather than at it.</param>
    /// <param name="CameraCanViewLength">The farthest that the camera may be; 0 or less shows the bubble wherever it is.</param>
    /// <param name="CameraCanViewBound">Half the width of the span of which one end must be in view.</param>
    public void SetPlayerHeadWord(
        string? _sWord, float _fHideTime, bool _bRotateSameCamera, bool isNPC,
        float CameraCanViewLength = 0, float CameraCanViewBound = 0.1f)
    {
        if (!BubbleHeadWord.Exists())
        {
            var height = isNPC && PlayerDoll is not null ? HeadHeight - NpcWordDrop : HeadHeight;
            BubbleHeadWord = AddBubble(BubbbleTypeEnum.BUBBLE_WORD, height, _bRotateSameCamera, CameraCanViewLength, CameraCanViewBound);
            BubbleHeadWord.SetTransToHeadMarkPos(true);
        }
        BubbleHeadWord.SetText(_sWord, "");
        if (_fHideTime <= 0) return;
        m_TimeMgr.Clear(m_TimerHeadWord);
        m_TimerHeadWord = m_TimeMgr.Wait(_fHideTime, RemoveHeadWord);
    }

    /// <summary>Shows or hides the model with its bubbles. It has no effect while the model is loading.</summary>
    public void SetShowState(bool _bIsShow)
    {
        if (PlayerDoll?.ModelObj.OrNull() is not { } model) return;
        model.SetActive(_bIsShow);
        BubblePlayerName.OrNull()?.Set3DUIShowState(_bIsShow);
        BubbleHeadWord.OrNull()?.Set3DUIShowState(_bIsShow);
    }

    private BubbleInfo AddBubble(BubbbleTypeEnum kind, float height, bool facesCamera, float viewLength, float viewBound) =>
        Owner.Add(new BubbleInfo
        {
            EBubbleType = kind,
            UIOffset = new Vector3(0, height, 0),
            RotateSameCamera = facesCamera,
            CheckCameraCanViewLength = viewLength,
            CheckCameraCanViewBound = viewBound,
        });

    private void RemoveHeadWord()
    {
        BubbleHeadWord.OrNull()?.DestroyNow();
        (BubbleHeadWord, m_TimerHeadWord) = (null, null);
    }

    private void ReleaseBubbles(bool isDelay)
    {
        BubblePlayerName.OrNull()?.Release3DUI(isDelay);
        BubbleHeadWord.OrNull()?.Release3DUI(isDelay);
        (BubblePlayerName, BubbleHeadWord, m_TimerHeadWord) = (null, null, null);
    }
}
