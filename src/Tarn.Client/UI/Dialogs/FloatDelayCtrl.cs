namespace TarnGame.UI;

/// <summary>Reveals the waiting overlay after a delay. Hiding it cancels the reveals that are still to come.</summary>
public sealed class FloatDelayCtrl : Behaviour
{
    internal SceneObject Cover => Part("Button_Recover");

    private SceneObject Background => Part("Image_BG");

    public void StartTimeCounter(float delay, bool hideText) => StartRoutine(Reveal(delay, hideText));

    internal static void Announce(bool visible) => Util.CallMethod("EventManager", "OnGlobalEvent", "OnWaittingPanelVisible", visible);

    internal void Hide()
    {
        Owner.SetActive(false);
        Cover.SetActive(false);
        Background.SetActive(false);
    }

    private IEnumerator<Yield> Reveal(float delay, bool hideText)
    {
        yield return Yield.Seconds(delay);
        Announce(visible: true);

        // A script may have ended the wait in answer, and then nobody would take the cover down again.
        if (!Owner.IsActive) yield break;
        Background.SetActive(true);
        Cover.SetActive(true);
        Part("Image_BG/Image/Text").SetActive(!hideText);
    }

    private SceneObject Part(string path) =>
        Transform.Find(path)?.Owner ?? throw new InvalidOperationException($"The waiting overlay \"{Name}\" lacks its part \"{path}\".");
}
