namespace TarnGame.SceneFlow;

/// <summary>What the player sees while the scene changes: the loading panel or a fade.</summary>
public enum DisplayLoadingType
{
    /// <summary>The loading panel, over an empty scene.</summary>
    Scene,

    /// <summary>A short fade through black, for a change that has nothing to load.</summary>
    Fade,
}
