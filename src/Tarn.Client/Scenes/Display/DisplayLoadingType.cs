namespace TarnGame.SceneFlow;

public enum DisplayLoadingType
{
    /// <summary>The loading panel, over an empty scene.</summary>
    Scene,

    /// <summary>A short fade through black, for a change that has nothing to load.</summary>
    Fade,
}
