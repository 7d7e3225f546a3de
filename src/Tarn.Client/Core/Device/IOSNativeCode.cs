namespace TarnGame.Core;

public static class IOSNativeCode
{
    /// <summary>No build number is known on iOS.</summary>
    public static string? GetBuildNumber() => null;
}
