using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Tarn.Tools;

/// <summary>
/// How the programs behind run.sh read their command lines: the help shows what the user types, and every program puts a mistake
/// in the same words, on one line that ends by pointing at the help.
/// </summary>
internal static class Commands
{
    public const string Launcher = "./run.sh";

    private const int ParseFailure = 2;

    /// <summary>
    /// Runs <paramref name="command"/> on <paramref name="args"/>, which begin with its name as run.sh passes it. A mistake is
    /// written to <paramref name="errors"/> and gives 2.
    /// </summary>
    public static int Run(Command command, string[] args, TextWriter output, TextWriter errors) =>
        Parse(command, args, errors) is { } parsed
            ? parsed.Invoke(new InvocationConfiguration { Output = output, Error = errors })
            : ParseFailure;

    /// <inheritdoc cref="Run"/>
    public static Task<int> RunAsync(Command command, string[] args, TextWriter output, TextWriter errors) =>
        Parse(command, args, errors) is { } parsed
            ? parsed.InvokeAsync(new InvocationConfiguration { Output = output, Error = errors })
            : Task.FromResult(ParseFailure);

    /// <summary>The line for a mistake in the command line of <paramref name="program"/>.</summary>
    public static string Mistake(string program, string message) => $"{program}: {message} See {Launcher} {program} --help.";

    public static string NoOption(string given, IEnumerable<string> options) => $"There is no option \"{given}\".{Suggestion(given, options)}";

    public static string TooMany(string given) => $"\"{given}\" is one argument too many.";

    /// <summary>" Did you mean X?", or nothing when no name is near enough to <paramref name="given"/>.</summary>
    public static string Suggestion(string given, IEnumerable<string> names) => Near(given, names) switch
    {
        [] => "",
        [var one] => $" Did you mean {one}?",
        var some => $" Did you mean {string.Join(", ", some[..^1])} or {some[^1]}?",
    };

    /// <summary>
    /// The names that a slip of the keyboard could have made into <paramref name="given"/>, the nearest first and three at most: those
    /// within a third of its length in letters dropped, added, changed or swapped, regardless of case.
    /// </summary>
    public static string[] Near(string given, IEnumerable<string> names)
    {
        int most = Math.Max(1, given.Length / 3);
        return [.. names.Distinct(StringComparer.OrdinalIgnoreCase)
            .Select(name => (Name: name, Distance: Distance(given.ToLowerInvariant(), name.ToLowerInvariant())))
            .Where(near => near.Distance <= most)
            .OrderBy(near => near.Distance).ThenBy(near => near.Name, StringComparer.Ordinal)
            .Take(3).Select(near => near.Name)];
    }

    private static ParseResult? Parse(Command command, string[] args, TextWriter errors)
    {
        var root = new Command(Launcher) { command };
        root.Options.Add(new HelpOption());
        var parsed = root.Parse(args);
        if (Fault(parsed, command) is not { } message) return parsed;

        errors.WriteLine(Mistake(command.Name, message));
        return null;
    }

    private static string? Fault(ParseResult parsed, Command command)
    {
        var options = command.Options.Where(option => !option.Hidden).SelectMany(option => option.Aliases.Prepend(option.Name)).ToList();

        // An argument takes whatever the options leave, a mistyped option too; "./-name" still reaches a file of such a name.
        var stray = command.Arguments.SelectMany(argument => parsed.GetResult(argument)?.Tokens.Select(token => token.Value) ?? [])
            .Concat(parsed.UnmatchedTokens)
            .FirstOrDefault(token => token.StartsWith('-'));
        if (stray is not null) return NoOption(stray, options);
        if (parsed.UnmatchedTokens.Count > 0) return TooMany(parsed.UnmatchedTokens[0]);
        if (parsed.Errors.Count == 0) return null;

        // What was typed wrong is told before what was left out.
        var error = parsed.Errors.OrderBy(error => error.SymbolResult is OptionResult { Option: var option } && !IsGiven(parsed, option)).First();
        return error.SymbolResult switch
        {
            OptionResult { Option: var option } when !IsGiven(parsed, option) => $"It needs {option.Name} {ValueName(option)}.",
            OptionResult { Option: var option } given when given.Tokens.Count < option.Arity.MinimumNumberOfValues =>
                $"{option.Name} needs {ValueName(option)}.",
            OptionResult { Option: var option } given when option.Validators.Count == 0 =>
                $"{option.Name} takes {ValueName(option)}, not \"{string.Join(' ', given.Tokens.Select(token => token.Value))}\".",
            ArgumentResult { Argument: var argument } given when given.Tokens.Count < argument.Arity.MinimumNumberOfValues =>
                $"It needs {argument.Name}.",
            CommandResult when parsed.CommandResult.Command == parsed.RootCommandResult.Command => $"It is run as {command.Name}.",
            _ => error.Message,
        };
    }

    // Letters dropped, added, changed, or two side by side swapped.
    private static int Distance(string from, string to)
    {
        var rows = new int[3][];
        for (int row = 0; row < 3; row++) rows[row] = new int[to.Length + 1];
        for (int column = 0; column <= to.Length; column++) rows[0][column] = column;
        for (int i = 1; i <= from.Length; i++)
        {
            int[] here = rows[i % 3], above = rows[(i - 1) % 3], twoAbove = rows[(i + 1) % 3];
            here[0] = i;
            for (int j = 1; j <= to.Length; j++)
            {
                int change = from[i - 1] == to[j - 1] ? 0 : 1;
                here[j] = Math.Min(Math.Min(above[j] + 1, here[j - 1] + 1), above[j - 1] + change);
                if (i > 1 && j > 1 && from[i - 1] == to[j - 2] && from[i - 2] == to[j - 1]) here[j] = Math.Min(here[j], twoAbove[j - 2] + 1);
            }
        }

        return rows[from.Length % 3][to.Length];
    }

    private static bool IsGiven(ParseResult parsed, Option option) =>
        parsed.Tokens.Any(token => token.Type == TokenType.Option && (token.Value == option.Name || option.Aliases.Contains(token.Value)));

    private static string ValueName(Option option) => option.HelpName ?? "a value";
}
