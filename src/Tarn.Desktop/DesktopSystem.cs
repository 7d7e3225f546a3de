/*
 * Answers questions about the machine: SDL reports the memory and opens addresses, .NET supplies
 * the runtime identifier and the network interfaces, and the locale variables decide the language.
 * The language is worked out once, when the object is made, while reachability is looked up anew
 * at each read.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tarn.Desktop;

/// <summary>The desktop in the part of an Android phone, so that the phone's code paths run.</summary>
public sealed class DesktopSystem : ISystemServices
{
    /// <summary>
    /// In order of precedence: the first that is set and not empty decides, so LC_ALL=de_DE wins
    /// over LANG=fr_FR.
    /// </summary>
    private static readonly string[] LanguageVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Keyed by the language code that opens a locale name. Chinese is absent because LanguageOf
    /// needs the territory as well to choose between its two names.
    /// </summary>
    private static readonly Dictionary<string, string> LanguageNames = new()
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["bs"] = "SerboCroatian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hr"] = "SerboCroatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    public PlatformKind Platform => PlatformKind.Android;

    public int MemoryMegabytes => SDL_GetSystemRAM();

    public int SdkLevel => 0;

    public string Model => $"Desktop ({RuntimeInformation.RuntimeIdentifier})";

    public string Language { get; } =
        LanguageOf(LanguageVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)));

    /// <summary>
    /// An interface counts unless it is reported as down, so one whose status is unknown still
    /// gives LocalNetwork.
    /// </summary>
    public Reachability Reachability =>
        NetworkInterface.GetAllNetworkInterfaces().Any(network => network.OperationalStatus != OperationalStatus.Down)
            ? Reachability.LocalNetwork
            : Reachability.None;

    public void OpenAddress(Uri address)
    {
        // A refusal is only logged; the caller is not told.
        if (!SDL_OpenURL(address.AbsoluteUri)) Log.Warning($"Could not open {address}: {SDL_GetError()}");
    }

    /// <summary>
    /// "pt_BR.UTF-8" splits into pt, BR and UTF-8 and gives Portuguese; "C.UTF-8" gives English, as
    /// does a missing locale. A bare "zh" counts as simplified, and a code outside the table gives
    /// "Unknown".
    /// </summary>
    private static string LanguageOf(string? locale) => locale?.Split('_', '.', '@') switch
    {
        null or ["C" or "POSIX", ..] => "English",
        ["zh", "TW" or "HK" or "MO", ..] => "ChineseTraditional",
        ["zh", ..] => "ChineseSimplified",
        var parts => LanguageNames.GetValueOrDefault(parts[0], "Unknown"),
    };
}
