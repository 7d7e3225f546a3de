namespace GameBase;

public enum eShakeType
{
    LeftAndRight,
    UpAndDown,
    ZoomInAndOut,
}

/// <summary>Drives one of the camera module's offsets with a sine wave, whose amplitude changes steadily but never in sign.</summary>
public sealed class CameraShakeTimer(float trigger, float shakeTime, eShakeType type, float amplitude, float frequency, float acceleration)
    : Timer(trigger, shakeTime)
{
    private readonly CameraModule? _module = CameraModule.Find();
    private readonly bool m_bPositive = amplitude >= 0;
    private float m_fAmplitude = amplitude;
    private float m_fCurShackTime;

    /// <summary>Zeroes the rig's offset; the timer itself runs on.</summary>
    public override void Stop() => _module?.ParentPosOffset = Vector3.Zero;

    /// <summary>Zeroes the offset that this shake drives.</summary>
    public void Settle() => Apply(0);

    protected override void OnUpdate(float deltaTime)
    {
        float time = m_fCurShackTime, value = 0;
        m_fCurShackTime += deltaTime;
        if (time < m_fHoldTime && !IsFinish())
        {
            m_fAmplitude += acceleration * deltaTime;
            m_fAmplitude = m_bPositive ? MathF.Max(m_fAmplitude, 0) : MathF.Min(m_fAmplitude, 0);
            value = MathF.Sin(time * frequency * MathF.Tau) * m_fAmplitude;
        }

        Apply(value);
    }

    private void Apply(float value)
    {
        if (_module?.GetCamera() is not { } camera) return;

        if (type == eShakeType.ZoomInAndOut) _module.FovOffset = value * camera.FieldOfView;
        else _module.ParentPosOffset = (type == eShakeType.LeftAndRight ? camera.Transform.Right : camera.Transform.Up) * value;
    }
}
