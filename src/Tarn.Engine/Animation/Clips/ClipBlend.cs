namespace Tarn.Engine;

/// <summary>How a playing clip combines with the layers below it.</summary>
public enum ClipBlend
{
    Override,

    /// <summary>Adds how far the clip has moved from its first pose.</summary>
    Additive,
}
