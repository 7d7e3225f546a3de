using Tarn.Pack;
using Tarn.Sample.Generator;

namespace Tarn.Testing;

/// <summary>A content folder of the repository, packed below "artifacts" at most once in each test process.</summary>
public sealed class PackedContent
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly Lazy<PackOptions> _packed;

    private PackedContent(string name, string folder, Action<string>? prepare = null) => _packed = new Lazy<PackOptions>(() =>
    {
        var options =
            new PackOptions([Path.Combine(Repository.Root, folder)], Path.Combine(Repository.Root, "artifacts", "test-content", name));
        prepare?.Invoke(options.Sources[0]);
        using FileStream turn = AwaitTurn(options.Output);
        Packer.Pack(options);
        return options;
    });

    public static PackedContent Sample { get; } =
        new("sample", "sample/content", folder => SampleGenerator.Generate(Path.Combine(folder, "generated")));

    /// <summary>Just the scripts and tables that the client needs in order to start.</summary>
    public static PackedContent Bare { get; } = new("bare", "tests/Tarn.Testing.Client/Bare");

    /// <summary>Where the content and its packed form lie. Other tests share both, so read them only.</summary>
    public PackOptions Options => _packed.Value;

    /// <summary>A private copy of the packed content, with the files of another content folder laid over it when one is given.</summary>
    public PackOptions CopyTo(string output, string? overlay = null)
    {
        foreach (string file in Directory.EnumerateFiles(Options.Output, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(output, Path.GetRelativePath(Options.Output, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        if (overlay is null) return Options with { Output = output };

        PackOptions copy = Options with { Sources = [.. Options.Sources, overlay], Output = output };
        Packer.Pack(copy);
        return copy;
    }

    // Several test processes start at once. The first packs; the others then find nothing to do.
    private static FileStream AwaitTurn(string folder)
    {
        Directory.CreateDirectory(folder);
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); ; Thread.Sleep(20))
        {
            try
            {
                return new FileStream($"{folder}.lock", FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < Patience)
            {
                // Another process holds the lock.
            }
        }
    }
}
