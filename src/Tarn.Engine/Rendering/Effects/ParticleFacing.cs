namespace Tarn.Engine;

/// <summary>Which way the picture of a particle is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Toward the camera, with its top along the direction of flight.</summary>
    Velocity,

    /// <summary>Lying level.</summary>
    Ground,
}
