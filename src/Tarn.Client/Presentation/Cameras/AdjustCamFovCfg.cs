namespace TarnGame.Presentation;

/// <summary>Makes the camera that carries it keep the horizontal view of the design size on narrower screens.</summary>
public sealed class AdjustCamFovCfg : Behaviour
{
    public float DefaultWidth = 1334;
    public float DefaultHeight = 750;

    /// <summary>The field of view has been widened, which happens once in a camera's life.</summary>
    public bool IsAdjust { get; set; }
}
