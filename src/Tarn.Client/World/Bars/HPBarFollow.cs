namespace TarnGame.World;

/// <summary>Keeps a UI element over an object of the world.</summary>
[Scriptable]
public sealed class HPBarFollow : Behaviour
{
    private const float DeleteDelay = 1.1f;

    [Scriptable] public SceneObject? FollowGameObject;

    /// <summary>For the scripts' own use; it does not move the bar.</summary>
    [Scriptable] public float offsetY = -100;

    private readonly TimerMgr m_kTimeMgr = new();

    /// <summary>Destroys the bar after it has had time to run empty.</summary>
    [Scriptable]
    public void Delete() => m_kTimeMgr.Wait(DeleteDelay, () => Owner.Destroy());

    protected override void OnFrame()
    {
        m_kTimeMgr.OnUpdate(Time.Delta);
        if (!FollowGameObject.Exists() || Camera.Main is not { } camera) return;

        Vector3 onScreen = camera.WorldToScreen(FollowGameObject.Transform.Position);
        Transform.Position = PanelManager.UICamera?.ScreenToWorld(onScreen) ?? onScreen;
        Transform.LocalPosition = Transform.LocalPosition.WithZ(0);
    }
}
