namespace TarnGame.Presentation;

/// <summary>Which values HeadLookCamera follows its target by: its own, a fixed point of view, or those of the target's area.</summary>
public enum HeadLookCameraType
{
    None,

    /// <summary>The camera's own config: it rides on its curve behind the target.</summary>
    Player,

    /// <summary>A fixed view of a target, by yaw, pitch and distance.</summary>
    Point,

    /// <summary>As <see cref="Player"/>, with the values and the curve of the area that the target is in.</summary>
    Area,
}
