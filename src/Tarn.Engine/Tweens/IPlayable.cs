namespace Tarn.Engine.Tweens;

/// <summary>What the runner steps once a frame.</summary>
internal interface IPlayable
{
    /// <summary>The place that the runner keeps for it, or -1.</summary>
    int Slot { get; set; }

    bool UsesUnscaledTime { get; }

    void Advance(float seconds);

    /// <summary>Gives up after an error, which would otherwise recur in every frame.</summary>
    void Abandon();
}
