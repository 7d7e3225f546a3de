namespace ClientCore;

/// <summary>A start component for scenes that are opened on their own: it wakes the game two seconds after the scene.</summary>
public sealed class LazyMain : Behaviour
{
    public SceneObject? gameManager;
    public SceneObject? skillObj;

    protected override void OnFirstFrame() => StartRoutine(WakeLater());

    private IEnumerator<Yield> WakeLater()
    {
        yield return Yield.Seconds(2f);
        skillObj.OrNull()?.SetActive(true);
        gameManager.OrNull()?.SetActive(true);
    }
}
