namespace Tarn.Engine;

/// <summary>Which clips give way to one that starts.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
