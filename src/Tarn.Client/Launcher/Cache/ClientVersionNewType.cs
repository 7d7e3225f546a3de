namespace TarnGame.Launcher;

/// <summary>
/// Which copy of the client configuration is in force: the package's or the cache's (<c>ResourceUpdateModule.ClientConfig.cs</c>
/// <c>ReadLocalVersinFile</c>, <c>UseIfCacheIsSound</c>), or either during a fetch. <c>TryDownloadClientVersionFile</c> marks the
/// fetch of a newer one from the patch server.
/// </summary>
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
