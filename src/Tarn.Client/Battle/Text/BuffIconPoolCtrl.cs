namespace TarnGame.Battle;

/// <summary>A buff's icon with the rounds that it has left. It stays until it is refreshed with "0".</summary>
[Scriptable]
public sealed class BuffIconPoolCtrl : PoolCtrl
{
    [Scriptable] public Image? image_buffBG;
    [Scriptable] public Image? image_buffIcon;
    [Scriptable] public Text? text_buffRound;

    /// <summary>A buff with this many rounds counts as endless and shows no number.</summary>
    public int m_BuffRoundMax = 100;

    [Scriptable]
    public void SetSprite(int iconBg_id, int icon_id, string text_buffReturn)
    {
        UITools.SetImageSprite(image_buffBG, (int)UIConfigTypeEnum.UIOther, iconBg_id, 0);
        UITools.SetImageSprite(image_buffIcon, (int)UIConfigTypeEnum.Icon, icon_id, 0);
        text_buffRound.OrNull()?.Value = text_buffReturn;
    }

    [Scriptable]
    public void Refresh(string turn)
    {
        // The count is written before it is read, so a count that is no number stays in view when the call fails.
        text_buffRound.OrNull()?.Value = turn;
        if (turn == "0") Release();
        if (int.Parse(turn, CultureInfo.InvariantCulture) >= m_BuffRoundMax) text_buffRound.OrNull()?.Value = "";
    }

    internal static string RoundsText(string rounds, int endless) =>
        int.Parse(rounds, CultureInfo.InvariantCulture) >= endless ? "" : rounds;
}
