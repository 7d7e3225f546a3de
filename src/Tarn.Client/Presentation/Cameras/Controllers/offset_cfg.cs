namespace TarnGame.Presentation;

/// <summary>A shot of the <see cref="BattleCamera"/>.</summary>
public sealed class offset_cfg
{
    /// <summary>From the camera to the focus, in the turned frame of the target.</summary>
    public Vector3 vectorOffset;

    /// <summary>Degrees, added to the target's local angles.</summary>
    public Vector3 rotationOffset;

    /// <summary>The smooth time of the position, in seconds.</summary>
    public float vectorSmooth;

    /// <summary>The seconds by which a frame's length is divided to give its share of the turn.</summary>
    public float rotationSmooth;
}
