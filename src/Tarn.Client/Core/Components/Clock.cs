using Tarn.Engine.UI;

namespace TarnGame.Core;

/// <summary>Shows the game time in the corner of the screen.</summary>
public sealed class Clock : Behaviour
{
    protected override void OnFrame() =>
        Gui.Label(new Rect(10, 10, 300, 50), Time.Now.ToString("0.00", CultureInfo.InvariantCulture), new Color(0f, 1f, 1f), 30);
}
