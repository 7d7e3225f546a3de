namespace TarnGame.UI;

/// <summary>Keeps the whole design area of a canvas with a scaler of its own on the screen, whatever shape the screen takes.</summary>
public sealed class UpdateMatchWidthOrHeight : Behaviour
{
    private CanvasScaler? _scaler;

    // Found once rather than searched for in every frame.
    public void SetMatchWidthOrHeight() => Apply(_scaler = _scaler.OrNull() ?? GetInChildren<CanvasScaler>());

    /// <summary>Fits the height on a wide screen and the width on a narrow one; gives the screen's size over the design size.</summary>
    internal static Vector2? Apply(CanvasScaler? scaler)
    {
        if (scaler is not { ReferenceResolution: { X: > 0, Y: > 0 } reference }) return null;
        var scale = new Vector2(
            NotZero(Screen.Width / reference.X, "m_ScreenWidthScale"), NotZero(Screen.Height / reference.Y, "m_ScreenHeightScale"));
        scaler.Match = scale.X >= scale.Y ? 1 : 0;
        return scale;
    }

    protected override void OnFrame() => SetMatchWidthOrHeight();

    private static float NotZero(float scale, string name)
    {
        if (scale != 0) return scale;
        Log.Error($"{name} = 0!!");
        return 1;
    }
}
