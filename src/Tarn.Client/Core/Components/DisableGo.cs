namespace TarnGame.Core;

/// <summary>Switches a list of objects off, once, before its first frame.</summary>
public sealed class DisableGo : Behaviour
{
    public SceneObject?[] GameObjectList = [];

    protected override void OnFirstFrame()
    {
        foreach (SceneObject? target in GameObjectList) target.OrNull()?.SetActive(false);
    }
}
