namespace TarnGame.Launcher;

/// <summary>Which copy of the client configuration is in force.</summary>
public enum ClientVersionNewType
{
    None,

    /// <summary>The package's.</summary>
    SPathNew,

    /// <summary>The cache's, whose file list and manifest passed their checks.</summary>
    DPathNew,

    /// <summary>The package's, while a newer one is fetched from the patch server.</summary>
    ServerNew_SPath,

    /// <summary>The cache's, while a newer one is fetched from the patch server.</summary>
    ServerNew_DPath,
}
