namespace TarnGame.UI;

/// <summary>Gives the image on its object a sprite by id, so that a picture with lettering can differ between languages.</summary>
public sealed class LanguageImage : Behaviour
{
    public int ImageId;
    public UIConfigTypeEnum CfgType = UIConfigTypeEnum.UIOther;

    protected override void OnFirstFrame()
    {
        if (ImageId > 0) UITools.SetImageSprite(Get<Image>(), (int)CfgType, ImageId, 0);
    }
}
