namespace Tarn.Engine;

public enum PlatformKind
{
    Android,
    IOS,
    Windows,
    MacOS,
    Web,
    Editor,
}

public enum Reachability
{
    None,
    Carrier,
    LocalNetwork,
}

/// <summary>What the operating system tells and does for the application.</summary>
public interface ISystemServices
{
    PlatformKind Platform { get; }

    int MemoryMegabytes { get; }

    /// <summary>The phone's platform SDK level; 0 elsewhere.</summary>
    int SdkLevel { get; }

    string Model { get; }

    /// <summary>The user's language by its English name, such as "English" or "ChineseSimplified".</summary>
    string Language { get; }

    /// <summary>Loopback counts as a local network.</summary>
    Reachability Reachability { get; }

    /// <summary>Shows a web address, already checked by <see cref="Device.OpenAddress"/>, outside the game.</summary>
    void OpenAddress(Uri address);
}
