using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tarn.Desktop;

/// <summary>The desktop in the part of an Android phone, so that the phone's code paths run.</summary>
public sealed class DesktopSystem : ISystemServices
{
    private static readonly string[] LanguageVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public PlatformKind Platform => PlatformKind.Android;

    public int MemoryMegabytes => SDL_GetSystemRAM();

    public int SdkLevel => 0;

    public string Model => $"Desktop ({RuntimeInformation.RuntimeIdentifier})";

    public string Language { get; } =
        LanguageOf(LanguageVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)));

    public Reachability Reachability =>
        NetworkInterface.GetAllNetworkInterfaces().Any(network => network.OperationalStatus != OperationalStatus.Down)
            ? Reachability.LocalNetwork
            : Reachability.None;

    public void OpenAddress(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri)) Log.Warning($"Could not open {address}: {SDL_GetError()}");
    }

    internal static string LanguageOf(string? locale) => locale?.Split('_', '.', '@') switch
    {
        ["zh", "TW" or "HK" or "MO", ..] => "ChineseTraditional",
        ["zh", ..] => "ChineseSimplified",
        ["ja", ..] => "Japanese",
        ["ko", ..] => "Korean",
        _ => "English",
    };
}
