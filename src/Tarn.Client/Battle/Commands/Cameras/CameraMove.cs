namespace TarnGame.Battle;

/// <summary>A shot that moves the camera from where it finds it, with the follow camera off, and puts it back at the stop.</summary>
public abstract class CameraMove : CameraShot
{
    public override void Play()
    {
        base.Play();
        EnableFollowCamera(false);
        Begin();
    }

    public override void Stop(bool bForceStop)
    {
        if (!TakeStop()) return;

        PutBack();
        EnableFollowCamera(true);
    }

    /// <summary>Remembers the camera's pose, and works out where the shot takes it.</summary>
    protected abstract void Begin();

    /// <summary>Gives the camera the pose that it had at the start.</summary>
    protected abstract void PutBack();
}
