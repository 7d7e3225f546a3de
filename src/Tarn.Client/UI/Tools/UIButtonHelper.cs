namespace TarnGame.UI;

/// <summary>The two sprites between which <see cref="UITools.SetButtonGray"/> switches a button.</summary>
public sealed class UIButtonHelper : Behaviour
{
    public Sprite? normal;
    public Sprite? gray;
}
