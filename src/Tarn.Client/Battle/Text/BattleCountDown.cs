namespace TarnGame.Battle;

/// <summary>Counts the text on its object down to 0, by one whenever the game's clock passes a whole second.</summary>
[Scriptable]
public sealed class BattleCountDown : Behaviour
{
    /// <summary>The whole second of the clock that was last seen.</summary>
    [Scriptable] public int m_currentTime;
    [Scriptable] public int m_countNumber;

    private int _shown = -1;

    /// <summary>One is added for the step that a countdown takes as it is switched on.</summary>
    [Scriptable]
    public void SetStartTime(int startTime) => (m_countNumber, _shown) = (startTime + 1, -1);

    protected override void OnFrame()
    {
        int second = Maths.CeilToInt(Time.FixedNow);
        if (m_currentTime < second) m_countNumber--;
        m_currentTime = second;
        if (m_countNumber < 0 || m_countNumber == _shown) return;

        _shown = m_countNumber;
        Get<Text>()?.Value = _shown.ToString(CultureInfo.InvariantCulture);
    }
}
