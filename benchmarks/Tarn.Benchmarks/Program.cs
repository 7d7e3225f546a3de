/*
 * Runs the benchmarks from the command line. It checks the arguments, selects window runs and
 * benchmark classes by the same filter, and carries out the window runs first. The exit code is 0
 * for success or help, 1 when nothing matches or a report fails, and 2 for wrong usage.
 */
using Tarn.Benchmarks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;
using Tarn.Tools;

if (args is ["-h" or "--help"])
{
    Console.WriteLine("Usage: ./run.sh bench [FILTER]");
    Console.WriteLine("Runs every benchmark, or those whose name contains FILTER. The reports are left in artifacts/benchmarks/.");
    return 0;
}

// Checked before the number of arguments, so an unknown option is reported as such even when other
// arguments surround it.
if (args.FirstOrDefault(arg => arg.StartsWith('-')) is { } option)
{
    Console.Error.WriteLine(Commands.Mistake("bench", Commands.NoOption(option, ["--help"])));
    return 2;
}

if (args.Length > 1)
{
    Console.Error.WriteLine(Commands.Mistake("bench", Commands.TooMany(args[1])));
    return 2;
}

// In process, so that no benchmark waits for a build of its own. Set-up and measurement then share a thread,
// which App.Current needs.
var job = Job.Default
    .WithToolchain(InProcessEmitToolchain.Instance)
    .WithWarmupCount(6)
    .WithIterationCount(10)
    .WithIterationTime(TimeInterval.FromMilliseconds(150));
var config = DefaultConfig.Instance
    .AddJob(job)
    .AddDiagnoser(MemoryDiagnoser.Default)
    .WithArtifactsPath(Path.Combine(Repository.Root, "artifacts", "benchmarks"));

string filter = args.Length > 0 ? $"*{args[0]}*" : "*";

// Whole runs of the program in a window, which report figures of their own in place of a mean.
(string Name, Action<TextWriter> Run)[] windowRuns = [(WindowStart.Name, WindowStart.Run), (WindowFrames.Name, WindowFrames.Run)];
var chosenRuns = windowRuns.Where(run => args.Length == 0 || run.Name.Contains(args[0], StringComparison.OrdinalIgnoreCase)).ToList();

var chosen = config.AddFilter(new GlobFilter([filter]));
// Only exported types are searched, so a benchmark class must be public to be found. Classes left
// with no case by the filter are dropped, so that an empty array means no match.
BenchmarkRunInfo[] benchmarks =
[
    .. typeof(Program).Assembly.GetExportedTypes()
        .Where(type => type.GetMethods().Any(method => method.IsDefined(typeof(BenchmarkAttribute), inherit: true)))
        .Select(type => BenchmarkConverter.TypeToBenchmarks(type, chosen))
        .Where(found => found.BenchmarksCases.Length > 0),
];
if (benchmarks.Length == 0 && chosenRuns.Count == 0)
{
    Console.Error.WriteLine($"bench: No benchmark's name matches \"{filter}\".");
    return 1;
}

foreach (var (name, run) in chosenRuns)
{
    Console.WriteLine($"// {name}");
    run(Console.Out);
}

// A filter may match window runs alone, which is a success.
if (benchmarks.Length == 0) return 0;
var summaries = BenchmarkRunner.Run(benchmarks).ToList();
// TrueForAll is true of an empty list, hence the separate check that there are summaries.
return summaries.Count > 0 && summaries.TrueForAll(summary => summary.Reports.All(report => report.Success)) ? 0 : 1;
