using System.CommandLine;
using System.Diagnostics;

namespace Tarn.Pack;

internal static class Program
{
    private static readonly TimeSpan ProgressInterval = TimeSpan.FromSeconds(1);

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var content = new Argument<string[]>("CONTENT")
        {
            Description = "The content folder. Further folders are laid over it.",
            Arity = ArgumentArity.OneOrMore,
        };
        var folder = new Option<string>("--out") { Description = "The folder to write to.", HelpName = "DIR", Required = true };
        var command = new Command("pack", "Packs a content folder into bundles, their manifest and the built-in resources.") { content, folder };
        command.SetAction(given => Pack(new PackOptions(given.GetRequiredValue(content), given.GetRequiredValue(folder)), output, errors));

        var parsed = new RootCommand("The content tools.") { command }.Parse(args);
        if (parsed.Action is not System.CommandLine.Invocation.ParseErrorAction)
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        }

        errors.WriteLine($"pack: {parsed.Errors[0].Message} See --help.");
        return 2;
    }

    private static int Pack(PackOptions options, TextWriter output, TextWriter errors)
    {
        var sinceReport = Stopwatch.StartNew();
        try
        {
            var result = Packer.Pack(options with { Progress = Report });
            output.WriteLine($"{result.Bundles.Count} bundles in {options.BundleFolder}; {result.Repacked.Count} packed anew.");
            return 0;
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(error.Message);
            return 1;
        }

        void Report(int done, int total)
        {
            if (sinceReport.Elapsed < ProgressInterval) return;
            sinceReport.Restart();
            output.WriteLine($"Importing: {done} of {total} files");
        }
    }
}
