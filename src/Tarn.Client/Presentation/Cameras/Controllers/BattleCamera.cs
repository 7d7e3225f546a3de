/*
 * Turns a target into a camera pose and eases the main camera towards it through the camera
 * module, which does the actual writing. CameraLook chooses the target, offsets and smoothing;
 * OnLateFrame then works the pose out afresh from the target's current transform, so a moving
 * target is followed. ImmediateCamera takes the same pose without easing. Without a module or an
 * existing target, the camera is left alone.
 */
namespace TarnGame.Presentation;

/// <summary>The battle's follow camera: while enabled, it moves smoothly to a shot of an actor or of one of the scene's nodes.</summary>
public sealed class BattleCamera : Behaviour
{
    /// <summary>The shot of a target that has no <see cref="CamCfg"/>.</summary>
    public offset_cfg ZephyrnDefaultOffset_ = new();

    public offset_cfg ZephyrnEvolutionOffset_ = new();

    /// <summary>Where those two shots focus, in the target's frame.</summary>
    public Vector3 PlayerTargetOffset;

    private float cameraPositionSmoothing = 0.6f;
    private float cameraRotationSmoothing = 8;
    private Transform? _target;
    private Vector3 camera_cfg;
    private Vector3 cameraVelocity;
    private Vector3 _rotOffset;
    private Vector3 _posOffset;
    private CameraModule? m_kCameraModule;

    private CameraModule? Module => m_kCameraModule ??= CameraModule.Find();

    public void CameraLook(Transform? target, bool evolution, bool immediate)
    {
        _target = target;
        // An evolution shot overrides the target's own config. With that config the focus is the
        // target's position itself, as the offset is zero.
        if (!evolution && target.OrNull()?.Get<CamCfg>() is { } own)
        {
            (camera_cfg, _rotOffset, _posOffset) = (own.offset_config, Vector3.Zero, Vector3.Zero);
            (cameraPositionSmoothing, cameraRotationSmoothing) = (own.vectorSmooth, own.rotationSmooth);
        }
        else
        {
            var shot = evolution ? ZephyrnEvolutionOffset_ : ZephyrnDefaultOffset_;
            (camera_cfg, _rotOffset, _posOffset) = (shot.vectorOffset, shot.rotationOffset, PlayerTargetOffset);
            (cameraPositionSmoothing, cameraRotationSmoothing) = (shot.vectorSmooth, shot.rotationSmooth);
        }

        // OnLateFrame divides the frame time by this, so it must not be zero.
        if (cameraRotationSmoothing == 0) cameraRotationSmoothing = 0.01f;
        if (immediate) ImmediateCamera();
    }

    /// <summary>Cuts to the shot, within this frame.</summary>
    public void ImmediateCamera()
    {
        if (Module is not { } module || !_target.Exists()) return;
        var (position, focus) = ShotOf(_target);
        module.Pos = position;
        module.Rot = Quaternion.Looking(focus - module.Pos);
        // Speed left from an earlier glide would otherwise push the camera off the shot in the
        // next smoothing step.
        cameraVelocity = Vector3.Zero;
        // Setting Pos and Rot only stores values; this puts them on the camera now, provided the
        // module is enabled.
        module.OnLateUpdate();
    }

    protected override void OnLateFrame()
    {
        if (Module is not { } module || !_target.Exists()) return;
        var (position, focus) = ShotOf(_target);
        module.Pos = Vector3.Smooth(module.Pos, position, ref cameraVelocity, cameraPositionSmoothing, Time.Delta);
        // Aims from the shot's final position, so the goal does not swing while the camera
        // travels. Larger smoothing turns slower: 0.016 s over 8 gives a weight of 0.002.
        module.Rot = Quaternion.Blend(module.Rot, Quaternion.Looking(focus - position), Time.Delta / cameraRotationSmoothing);
    }

    private (Vector3 Position, Vector3 Focus) ShotOf(Transform target)
    {
        var focus = target.Position + target.ToWorldDirection(_posOffset);
        // At zero angles, an offset of (0, 0, 5) puts the camera at the focus minus 5 on Z.
        return (focus - Quaternion.Euler(target.LocalEulerAngles + _rotOffset) * camera_cfg, focus);
    }
}
