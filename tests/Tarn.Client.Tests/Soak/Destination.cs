using System.Text.RegularExpressions;

namespace Tarn.Client.Tests;

/// <summary>Somewhere in the sample that a player can get to.</summary>
/// <param name="Name">What the notes call it.</param>
/// <param name="Signs">The names of the controls that lead there, nearest first.</param>
/// <param name="IsReached">Whether the player is there.</param>
internal sealed partial record Destination(string Name, string[] Signs, Func<LaunchedClient, bool> IsReached)
{
    private static readonly string Scripts = Path.Combine(Repository.Root, "sample", "content", "scripts");

    /// <summary>Every place, every page of the gallery, and the way out. They are read from the scripts, so that none is forgotten.</summary>
    public static IEnumerable<Destination> All()
    {
        string gallery = File.ReadAllText(Path.Combine(Scripts, "Gallery", "Pages.lua"));
        foreach (string page in PageName().Matches(gallery).Select(match => match.Groups[1].Value))
        {
            yield return new(page, [page, "Gallery"], _ => Scenes.Find($"UI_Gallery_{page}") is not null);
        }

        foreach (string file in Directory.GetFiles(Path.Combine(Scripts, "Places")).Order(StringComparer.Ordinal))
        {
            string place = Path.GetFileNameWithoutExtension(file);
            string[] signs = place == "AdventureLevel" ? ["level_111", "AdventureMap", "Gallery"]
                : gallery.Contains($"place = \"{place}\"", StringComparison.Ordinal) ? [place, "Gallery"]
                : [place, "Town", "Gallery"];
            yield return new(place, signs, client => PlaceOf(client) == place);
        }

        yield return new("the way out", ["Yes", "LogOut", "Settings", "Town", "Gallery"], _ => Scenes.IsLoaded(ClientCore.GameManager.LauncherScene));
    }

    public static string? PlaceOf(LaunchedClient client) =>
        client.IsAtLogin ? client.Eval<string?>("(package.loaded['Game.Places'] or {}).current") : null;

    [GeneratedRegex("panel = \"(\\w+)\"")]
    private static partial Regex PageName();
}
