namespace TarnGame.Core;

/// <summary>The iOS build number, which this client does not know.</summary>
public static class IOSNativeCode
{
    /// <summary>No build number is known on iOS.</summary>
    public static string? GetBuildNumber() => null;
}
