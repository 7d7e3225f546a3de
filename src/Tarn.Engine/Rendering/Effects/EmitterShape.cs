namespace Tarn.Engine;

/// <summary>Where particles are born and which way they set off, in the emitter's own space.</summary>
public enum EmitterShape
{
    /// <summary>Within a ball, outward.</summary>
    Sphere,

    /// <summary>On a level disc, upward with a spread.</summary>
    Cone,

    /// <summary>Within a box, upward with a spread.</summary>
    Box,

    /// <summary>On a level circle, outward.</summary>
    Ring,

    /// <summary>On an upright circle, outward: the ring for a canvas.</summary>
    Circle,
}
