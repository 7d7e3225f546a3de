namespace TarnGame.UI;

/// <summary>Keeps a panel in the middle of a screen wider than 2:1, also while a window is being resized.</summary>
internal sealed class WideScreenInset : UIBehaviour
{
    private const float PanelWidth = 2 * UIManager.ManualHeight;

    private (Vector2 Min, Vector2 Max) _anchors;
    private float _inset;

    /// <summary>The canvas units left free on each side of a panel.</summary>
    public static float Margin => Math.Max(0, Screen.Width - 2 * Screen.Height) * 0.5f * UIManager.ManualHeight / Screen.Height;

    protected override void OnCreated()
    {
        _anchors = (UIRect.AnchorMin, UIRect.AnchorMax);
        OnFrame();
    }

    protected override void OnFrame()
    {
        var inset = Margin;
        if (!Assign(ref _inset, inset)) return;

        // The panel itself may be marked, and placing it would lose track of how far it had been moved.
        var parts = GetAllInChildren<AutoAdjustAllScreen>(includeInactive: true);
        foreach (var part in parts) part.MoveOut(0);

        if (inset > 0)
        {
            UIRect.SetInset(Edge.Left, inset, PanelWidth);
        }
        else
        {
            (UIRect.AnchorMin, UIRect.AnchorMax, UIRect.SizeDelta) = (_anchors.Min, _anchors.Max, Vector2.Zero);
            Transform.LocalPosition = Vector3.Zero;
        }

        foreach (var part in parts) part.MoveOut(inset);
    }
}
