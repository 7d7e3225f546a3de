/*
 * Defines the pack command, checks its arguments and passes them to Publisher as PublishOptions.
 * Main only supplies the console's writers to Run, which declares the arguments and hands the
 * command to Commands.Run. The command's action then calls Pack, which publishes, prints the
 * result and turns expected failures into exit code 1.
 */
using System.CommandLine;
using Tarn.Tools;

namespace Tarn.Pack;

/// <summary>The packer's command line: pack writes the package and the server's files, and publishes a patch when run again.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var content = new Argument<string[]>("CONTENT")
        {
            Description = "The content folder. Further folders are laid over it.",
            Arity = ArgumentArity.OneOrMore,
        };
        // Names only the first missing folder, even when there are several.
        content.Validators.Add(given =>
        {
            if (given.Tokens.FirstOrDefault(token => !Directory.Exists(token.Value)) is { } missing)
            {
                given.AddError($"There is no content folder \"{missing.Value}\".");
            }
        });
        var folder = new Option<string>("--out") { Description = "The folder to write to.", HelpName = "DIR", Required = true };
        // Path.Combine accepts an empty name, and would put "package" and "server" straight into
        // the current directory.
        folder.Validators.Add(given =>
        {
            if (given.GetValueOrDefault<string>() == "") given.AddError("--out names no folder.");
        });
        var url = new Option<string>("--url") { Description = "Where clients will find DIR/server/.", HelpName = "URL", Required = true };
        // The scheme is tested as well, because an ftp address is absolute too. Uri lower-cases
        // the scheme, so HTTP in capitals passes.
        url.Validators.Add(given =>
        {
            if (!Uri.TryCreate(given.GetValueOrDefault<string>(), UriKind.Absolute, out var address)
                || address.Scheme is not ("http" or "https"))
            {
                given.AddError("--url must be an http or https address.");
            }
        });
        var deployment = new Option<string>("--deployment")
        {
            Description = "The folder with release.json, settings.json and the notices; by default \"deployment\" beside CONTENT.",
            HelpName = "DIR",
        };
        // Left out, this stays null, and PublishOptions.KeyPath supplies the default.
        var key = new Option<string>("--key")
        {
            Description = "The private key that signs what is published; by default DIR/keys/release.pem, made on the first pack.",
            HelpName = "FILE",
        };
        // Left out, this stays null, and Publisher signs the documents with the release key.
        var documentKey = new Option<string>("--document-key")
        {
            Description = "A second private key, made when missing, that signs the server's documents for a server that rewrites them.",
            HelpName = "FILE",
        };
        var newPackage = new Option<bool>("--new-package") { Description = "Rebuild the package even where a patch would do." };
        var command = new Command("pack", "Writes DIR/package/ and DIR/server/. Run again, it publishes a patch.")
        {
            content, folder, url, deployment, key, documentKey, newPackage,
        };
        command.SetAction(given =>
        {
            string[] sources = given.GetRequiredValue(content);
            // Only the first content folder decides the default: "game/content" followed by
            // "mods/extra" leads to "game/deployment", made absolute.
            string settings = given.GetValue(deployment) ?? Path.GetFullPath(Path.Combine(sources[0], "..", "deployment"));
            var options = new PublishOptions(sources, settings, given.GetRequiredValue(folder), new Uri(given.GetRequiredValue(url)));
            // Warnings go to the error writer, which keeps them apart from the progress and the
            // result.
            return Pack(
                options with
                {
                    NewPackage = given.GetValue(newPackage),
                    KeyFile = given.GetValue(key),
                    DocumentKeyFile = given.GetValue(documentKey),
                    Warning = line => errors.WriteLine($"Warning: {line}"),
                },
                output,
                errors);
        });

        return Commands.Run(command, args, output, errors);
    }

    private static int Pack(PublishOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            Publication published;
            // A writer other than the console's, or redirected output, counts as no terminal,
            // which decides the interval of the progress.
            bool isTerminal = output == Console.Out && !Console.IsOutputRedirected;
            // The block disposes of the progress before anything else is written, be it the result
            // below or the message of a failure.
            using (var progress = new PackProgress(output, PackProgress.IntervalFor(isTerminal)))
            {
                // Publisher packs a second time when content has changed under an unchanged
                // version, so the count may start again within this one call.
                published = Publisher.Publish(options with { Progress = progress.Report });
            }

            // The reason is null for a kept package and for the first one, which adds nothing.
            // Otherwise it completes the sentence, as in "the package holds 1.2.0, made anew as
            // --new-package asks".
            string renewal = published.NewPackageReason is { } reason ? $", made anew {reason}" : "";
            output.WriteLine(
                $"Version {published.Version} is in {options.ServerFolder}; the package holds {published.PackageVersion}{renewal}.");
            return 0;
        }
        catch (Exception error) when (error is ContentException or IOException or UnauthorizedAccessException)
        {
            // Mistakes in the content and trouble with files end in a message and exit code 1;
            // other exceptions pass on to the caller.
            errors.WriteLine(error.Message);
            return 1;
        }
    }
}
