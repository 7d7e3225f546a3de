/*
 * Defines the play command, parses the arguments and passes them to DesktopHost, whose result
 * becomes the exit code. Main only supplies the console's writers to Run. Expected failures are
 * caught in Play and end as one line on the error writer with exit code 1.
 */
using System.CommandLine;
using Tarn.Tools;

namespace Tarn.Desktop;

/// <summary>The client's command line: play runs the client on a package folder and a data folder, in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var package = Folder("--package", "The folder that ships with the client, as the packer wrote it.");
        var data = Folder("--data", "The player's folder, for downloads, preferences and logs. It is made if it is missing.");
        var headless = new Option<bool>("--headless") { Description = "Run without window and sound." };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Show all that is logged, not only where the start has got to, warnings and errors.",
        };
        var play = new Command("play", "Runs the client.") { package, data, headless, verbose };
        // Both folders are required options, so a missing one is reported by the parser and this
        // action does not run.
        play.SetAction(given =>
            Play(given.GetRequiredValue(package), given.GetRequiredValue(data), given.GetValue(headless), given.GetValue(verbose), errors));

        return Commands.Run(play, args, output, errors);
    }

    private static Option<string> Folder(string name, string description) =>
        new(name) { Description = description, HelpName = "DIR", Required = true };

    private static int Play(string package, string data, bool headless, bool verbose, TextWriter errors)
    {
        try
        {
            // Checked before the data folder, so when both are unusable the message is about the
            // package.
            if (!Directory.Exists(package))
            {
                throw new DirectoryNotFoundException(
                    $"There is no package folder \"{package}\". {Commands.Launcher} pack CONTENT --out DIR --url URL writes DIR/package/.");
            }

            if (data == "") throw new DirectoryNotFoundException("--data names no folder.");
            return DesktopHost.Run(package, data, headless, verbose);
        }
        catch (Exception error) when (error is DisplayException or IOException or UnauthorizedAccessException)
        {
            // The DirectoryNotFoundExceptions thrown above arrive here too, being IOExceptions.
            // Exceptions of other kinds leave Play uncaught, so a programming error is not reduced
            // to one line.
            errors.WriteLine($"play: {error.Message}");
            return 1;
        }
    }
}
