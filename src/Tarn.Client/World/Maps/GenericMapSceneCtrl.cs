namespace TarnGame.World;

/// <summary>Runs the map camera of a scene that has no controller of its own, between two corners.</summary>
[Scriptable]
public sealed class GenericMapSceneCtrl : Behaviour
{
    [Scriptable] public MapCameraCtrl? CameraCtrl;

    /// <summary>For the scene's script to put its models under.</summary>
    [Scriptable] public Transform? ModelRoot;

    public Transform? _PointLB;
    public Transform? _PointRT;

    [Scriptable]
    public void SetRayActions(Action<SceneObject?>? tap, Action<float, float>? pan)
    {
        if (CameraCtrl is not null) (CameraCtrl.OnTapAction, CameraCtrl.OnPanAction) = (tap, pan);
    }

    protected override void OnEnabled() => CameraCtrl?.Begin();

    protected override void OnFirstFrame()
    {
        if (!_PointLB.Exists() || !_PointRT.Exists()) return;
        CameraCtrl?.InitSceneBound([_PointLB.Position.X, _PointLB.Position.Z, _PointRT.Position.X, _PointRT.Position.Z]);
    }

    protected override void OnDisabled() => CameraCtrl?.End();
}
