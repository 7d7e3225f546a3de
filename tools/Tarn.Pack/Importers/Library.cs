/*
 * Finds the importer for a source file, runs it and keeps the resulting ImportContext for later
 * requests. Importers and bakers come from the options and from this assembly's own classes. An
 * import may ask for other files through ImportContext.Borrow, so Import can be entered again
 * while one is running.
 */
using System.Collections.Concurrent;

namespace Tarn.Pack;

/// <summary>Imports the files of a content folder on demand, each at most once.</summary>
internal sealed class Library(ContentFolder content, PackOptions options)
{
    /// <summary>
    /// Threads that race may each build a Lazy, but only the stored one is evaluated, so a file is
    /// run once.
    /// </summary>
    private readonly ConcurrentDictionary<SourceFile, Lazy<ImportContext>> _imports = new();
    private readonly Importer[] _importers = [.. options.Importers, .. Discover<Importer>()];

    public ContentFolder Content => content;

    public PackOptions Options => options;

    public ContentTypes Types => options.Types;

    public IReadOnlyList<Baker> Bakers { get; } = [.. options.Bakers, .. Discover<Baker>()];

    public Importer? ImporterOf(SourceFile file) =>
        file.IsText ? _importers.OfType<TextImporter>().First() : Array.Find(_importers, importer => importer.Accepts(file));

    /// <summary>
    /// DataImporter declares only EngineObject, so the type that fits the file is looked up
    /// instead; when there is none, IsAssignableFrom(null) is false.
    /// </summary>
    public bool CanYield(SourceFile file, Type type) =>
        ImporterOf(file) is { } importer
        && (importer is DataImporter
            ? type.IsAssignableFrom(DataImporter.TypeOf(file, Types))
            : importer.AssetTypes.Any(type.IsAssignableFrom));

    /// <summary>Never throws for a bad file: the result holds the problems.</summary>
    public ImportContext Import(SourceFile file) => _imports.GetOrAdd(file, _ => new Lazy<ImportContext>(() => Run(file))).Value;

    /// <summary>
    /// The first importer to accept a file wins, so DataImporter must sort last: it would also
    /// accept ".clip.json" and the like.
    /// </summary>
    private static IEnumerable<T> Discover<T>() =>
        typeof(Library).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(T)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type == typeof(DataImporter)).ThenBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!);

    private ImportContext Run(SourceFile file)
    {
        var context = new ImportContext(this, file);
        try
        {
            var importer = ImporterOf(file) ?? throw new FormatException($"no importer takes \"{file.Extension}\" files");
            importer.Import(context);
        }
        catch (ContentException error)
        {
            context.Problems.AddRange(error.Problems);
        }
        catch (Exception error)
        {
            context.Problems.Add($"{file}: {error.Message}");
        }

        return context;
    }
}
