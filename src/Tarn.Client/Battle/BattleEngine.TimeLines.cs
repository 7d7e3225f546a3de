namespace TarnGame.Battle;

// Plays pooled timelines for a side, mirroring the camera shots of the other side.
public sealed partial class BattleEngine
{
    /// <summary>The side whose camera shots play as authored; those of any other are mirrored. The formation keeps its own.</summary>
    [Scriptable]
    public static int PlayerForce
    {
        get => State.PlayerForce;
        set => State.PlayerForce = value;
    }

    /// <summary>Plays a pooled timeline. Its completion callback is still its last user's: set it or clear it.</summary>
    [Scriptable]
    public static CmtTimeLineCtrl? PlayTimeLine(
        string name, SceneObject? owner, SceneObject? target, PlayTimeLineMode mode, bool playFromLoopStart = false,
        CameraAnimMode cameraMode = CameraAnimMode.PLAY)
    {
        SceneObject root = GetSkillRoot();
        if (PoolModule.Instance.CreatePool(name, null, 1, false, root, AssetBundleModule.InitializeTimeLineSync) is not { } pool)
        {
            Log.Error("[PlayTimeLine]PlayTimeLine:kPool == null");
            return null;
        }

        if (pool.Spawn(root.Transform.Position, Quaternion.Identity) is not { } instance)
        {
            Log.Error("[PlayTimeLine]Create TimeLine Spawn failed:" + name);
            return null;
        }

        if (instance.Get<CmtTimeLineCtrl>() is not { } timeLine)
        {
            Log.Error($"[PlayTimeLine]{name} carries no timeline controller");
            pool.UnSpawn(instance);
            return null;
        }

        timeLine.SetReleaseFunc(pool.Releaser);
        timeLine.Initialize(owner, target, mode, playFromLoopStart, cameraMode);
        return timeLine;
    }

    private sealed partial class Shared
    {
        public int PlayerForce;
    }
}
