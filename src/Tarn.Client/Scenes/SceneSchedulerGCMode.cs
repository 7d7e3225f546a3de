namespace TarnGame.SceneFlow;

/// <summary>Which scene changes collect garbage. It follows from the device's memory.</summary>
public enum SceneSchedulerGCMode
{
    /// <summary>Those that ask for it, or all of them while scripts force it.</summary>
    ALWAYS,

    /// <summary>Those that ask for it.</summary>
    ON_CHANGE_SCENE,

    /// <summary>Those that ask for it more than ten minutes after the last collection.</summary>
    TIME_INTERVAL,
}
