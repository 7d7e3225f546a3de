namespace TarnGame.UI;

/// <summary>Shows where its close button stands, for checking the layout on a new shape of screen.</summary>
public sealed class UI_TestFull_Panel : Behaviour
{
    public Text? Text_Desc;
    public Button? Button_Close;
    public Text? Text_Close;
    public Camera? UI_Camera;
    public Text? Text_Change;

    private (string, Vector3, Vector3, Vector2, float?) _shown;

    protected override void OnFrame()
    {
        if (!Text_Desc.Exists() || !Button_Close.Exists()) return;
        var (p, lp, ap) = (Button_Close.Transform.Position, Button_Close.Transform.LocalPosition, Button_Close.UIRect.AnchoredPosition);

        // The text is made again only when something in it has moved.
        var size = PanelManager.UICamera?.OrthographicSize;
        if (_shown == (Button_Close.Name, p, lp, ap, size)) return;
        _shown = (Button_Close.Name, p, lp, ap, size);
        Text_Desc.Value = string.Create(
            CultureInfo.InvariantCulture,
            $"name[{Button_Close.Name}]\np[{p.X},{p.Y},{p.Z}]\nlp[{lp.X},{lp.Y},{lp.Z}]\nap[{ap.X},{ap.Y}]\n"
            + $"size[{size}]");
    }
}
