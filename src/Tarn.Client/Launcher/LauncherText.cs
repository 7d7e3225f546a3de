namespace TarnGame.Launcher;

/// <summary>The ids in <see cref="StringConst"/> of the texts that the launcher shows.</summary>
internal enum LauncherText
{
    NoGroup = 101,
    NoNetwork = 102,
    ServerListFailed = 103,
    Connecting = 104,
    ClientConfigFailed = 105,
    UpdateFailed = 108,
    Updating = 201,
    UpdateProgress = 202,
    Loading = 205,
    Extracting = 206,
    Verifying = 207,
    PackageDamaged = 208,
    PatchSize = 301,
    ForcedUpdateTitle = 302,
    ForcedUpdateBody = 303,
    ForcedUpdateButton = 304,
}
