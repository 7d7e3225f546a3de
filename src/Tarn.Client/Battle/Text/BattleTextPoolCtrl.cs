namespace TarnGame.Battle;

/// <summary>A floating number, word or picture. Filling it starts the delay after which it returns to its pool.</summary>
public sealed class BattleTextPoolCtrl : PoolCtrl
{
    public Text? textComponent;
    public UIImageText? ImgText;
    public float DelayReleaseTime = 1;

    public void SetSprite(int spriteId)
    {
        ImgText.OrNull()?.SetSprite(spriteId);
        Release(DelayReleaseTime);
    }

    public void SetImageNum(int val)
    {
        ImgText.OrNull()?.SetValue(val);
        Release(DelayReleaseTime);
    }

    public void SetValue(string text)
    {
        textComponent.OrNull()?.Value = text;
        Release(DelayReleaseTime);
    }
}
