namespace Tarn.Engine.Tweens;

/// <summary>What a tween does on reaching its end.</summary>
public enum PlayStyle
{
    Once,

    /// <summary>Starts over, until stopped.</summary>
    Loop,

    /// <summary>Runs back and forth, until stopped.</summary>
    PingPong,
}
