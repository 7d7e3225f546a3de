/*
 * Turns the look command line into a Shot and has Studio photograph it. Main hands the console's
 * writers to Run, which declares the options and leaves parsing to Commands.Run; the command's
 * action runs once the line has parsed and ends in Take. The exit code is 0 for a written picture,
 * 1 when content, display or file access fails, and 2 for a mistake in the command line.
 */
using System.CommandLine;
using Tarn.Desktop;
using Tarn.Pack;
using Tarn.Tools;

namespace Tarn.Look;

/// <summary>The look command line: loads content, plays a shot for a time and writes its picture to a PNG file.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var names = new Argument<string[]>("NAME") { Description = "Scenes, templates or models.", Arity = ArgumentArity.OneOrMore };
        var content = new Option<string[]>("--content")
        {
            HelpName = "DIR",
            Description = "A content folder; run.sh gives the sample's unless one is named. Further folders are laid over it.",
        };
        var work = Option("--work", "DIR", "Keeps the packed content between runs.", Path.Combine("artifacts", "look"));
        var file = Option("--out", "FILE", "The picture; NAME.png in the work folder unless given.", "");
        var seconds = Option("--after", "SECONDS", "How long things run before the picture is taken.", 0.5f);
        var clip = Option("--play", "CLIP", "Plays each model's first clip whose name contains this.", "");
        var size = Option<int[]>(
            "--size", "WIDTH HEIGHT", "Of the picture.", [GameWindow.OpeningWidth, GameWindow.OpeningHeight], count: 2);
        var view = Option<float[]>("--view", "X Y Z PITCH YAW", "Places the camera.", [], count: 5);

        var command = new Command("look", "Packs content and draws some of it to a PNG file, without a window, scripts or servers.")
        {
            names, content, work, file, seconds, clip, size, view,
        };
        command.SetAction(given =>
        {
            var shot = new Shot(
                given.GetRequiredValue(names), given.GetValue(size)!, given.GetValue(seconds), given.GetValue(clip)!, given.GetValue(view)!);
            var folder = given.GetValue(work)!;
            // A name may be a path: "UIPrefab/Name" gives "Name.png" in the work folder. Names[0]
            // exists because NAME takes one or more.
            var path =
                given.GetValue(file) is { Length: > 0 } chosen ? chosen : Path.Combine(folder, $"{Path.GetFileName(shot.Names[0])}.png");
            // The option is not marked as required, so the parser lets its absence through; this
            // check answers with the wording and exit code of Commands.
            if (given.GetValue(content) is not { Length: > 0 } folders)
            {
                errors.WriteLine(Commands.Mistake("look", $"It needs {content.Name} {content.HelpName}."));
                return 2;
            }

            return Take(shot, folders, folder, path, output, errors);
        });

        // run.sh passes what follows its own "look".
        return Commands.Run(command, ["look", .. args], output, errors);
    }

    private static Option<T> Option<T>(string name, string value, string description, T otherwise, int count = 0)
    {
        var option = new Option<T>(name) { HelpName = value, Description = description, DefaultValueFactory = _ => otherwise };
        // A count of 0 keeps the default arity. Otherwise exactly that many values follow one
        // mention of the option, as in "--size 800 600".
        if (count > 0) (option.Arity, option.AllowMultipleArgumentsPerToken) = (new ArgumentArity(count, count), true);
        return option;
    }

    private static int Take(Shot shot, string[] content, string work, string path, TextWriter output, TextWriter errors)
    {
        try
        {
            File.WriteAllBytes(path, Studio.Photograph(shot, content, work));
            output.WriteLine(Path.GetFullPath(path));
            return 0;
        }
        catch (Exception error) when (error is ContentException or DisplayException or IOException or UnauthorizedAccessException)
        {
            // An unknown NAME ends here too, since the FileNotFoundException from FindTemplate is
            // an IOException.
            errors.WriteLine(error.Message);
            return 1;
        }
    }
}
