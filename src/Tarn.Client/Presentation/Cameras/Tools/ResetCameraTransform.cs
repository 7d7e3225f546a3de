/*
 * Save keeps the local poses of the camera's node and of its parent, and Reset writes them back;
 * until a Save has found a camera, Reset changes nothing.
 */
namespace TarnGame.Presentation;

/// <summary>Makes the <see cref="CameraModule"/> leave a camera and its rig as it found them.</summary>
public sealed class ResetCameraTransform : Behaviour
{
    private LocalPose? _camera, _parent;

    public void Save()
    {
        if (Get<Camera>() is null) return;
        _camera = LocalPose.Of(Transform);
        if (Transform.Parent is { } parent) _parent = LocalPose.Of(parent);
    }

    public void Reset()
    {
        if (Get<Camera>() is null) return;
        _camera?.ApplyTo(Transform);
        // The pose goes to the parent of this moment, which need not be the one it was taken from.
        if (Transform.Parent is { } parent) _parent?.ApplyTo(parent);
    }

    private readonly record struct LocalPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static LocalPose Of(Transform node) => new(node.LocalPosition, node.LocalRotation, node.LocalScale);

        public void ApplyTo(Transform node) => (node.LocalPosition, node.LocalRotation, node.LocalScale) = this;
    }
}
