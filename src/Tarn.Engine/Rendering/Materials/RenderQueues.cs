namespace Tarn.Engine;

/// <summary>Landmarks among the numbers by which materials are ordered.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>Queues up to this one are drawn near to far before the sky; later ones far to near after it.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
