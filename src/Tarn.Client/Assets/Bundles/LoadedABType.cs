namespace TarnGame.Assets;

/// <summary>When a loaded bundle is let go.</summary>
public enum LoadedABType
{
    NONE,

    /// <summary>Stays, with all its assets loaded, until the module is reset.</summary>
    RESIDENT,

    /// <summary>Keeps its root key, whoever releases it, until the next scene change that collects garbage.</summary>
    RELEASE_ROOT_ON_CHANGE_SCENE,

    /// <summary>Stays while any key holds it.</summary>
    UNLOAD_BY_DEPENDENCES,
}
