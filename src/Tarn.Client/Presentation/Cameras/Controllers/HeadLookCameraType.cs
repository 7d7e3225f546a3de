namespace TarnGame.Presentation;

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
