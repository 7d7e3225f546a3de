namespace TarnGame.World;

/// <summary>Turns its object about the vertical to face a target, for as long as that exists.</summary>
[Scriptable]
public sealed class TutorialLookAt : Behaviour
{
    [Scriptable] public Transform? Target;

    private bool m_startDetect;

    /// <summary>A path that finds nothing changes nothing.</summary>
    [Scriptable]
    public void LookAt(string? targetPath)
    {
        if (!string.IsNullOrEmpty(targetPath) && Scenes.Find(targetPath) is { } target) (Target, m_startDetect) = (target.Transform, true);
    }

    [Scriptable]
    public void StopLookAt() => (Target, m_startDetect) = (null, false);

    [Scriptable]
    public void ResetTransform() => Transform.ResetLocal();

    protected override void OnFrame()
    {
        if (!m_startDetect || !Target.Exists()) return;
        Transform.LookAt(Target.Position);
        Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
    }
}
