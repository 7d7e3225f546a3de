using System.CommandLine;
using System.CommandLine.Invocation;
using Tarn.Desktop;
using Tarn.Pack;

namespace Tarn.Look;

internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var names = new Argument<string[]>("NAME") { Description = "Scenes, templates or models.", Arity = ArgumentArity.OneOrMore };
        names.Validators.Add(given =>
        {
            // The names take whatever the options leave, a mistyped option too.
            if (given.Tokens.FirstOrDefault(token => token.Value.StartsWith('-')) is { } option)
            {
                given.AddError($"There is no option \"{option.Value}\".");
            }
        });
        var content = new Option<string[]>("--content") { HelpName = "DIR", Description = "A content folder.", Required = true };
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
            var path =
                given.GetValue(file) is { Length: > 0 } chosen ? chosen : Path.Combine(folder, $"{Path.GetFileName(shot.Names[0])}.png");
            return Take(shot, given.GetRequiredValue(content), folder, path, output, errors);
        });

        // As a command of its own, and not the root, it goes by the name that run.sh gives it, like the other tools.
        var parsed = new RootCommand("The content viewer.") { command }.Parse(["look", .. args]);
        if (parsed.Action is not ParseErrorAction) return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        errors.WriteLine($"look: {parsed.Errors[0].Message} See --help.");
        return 2;
    }

    private static Option<T> Option<T>(string name, string value, string description, T otherwise, int count = 0)
    {
        var option = new Option<T>(name) { HelpName = value, Description = description, DefaultValueFactory = _ => otherwise };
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
            errors.WriteLine(error.Message);
            return 1;
        }
    }
}
