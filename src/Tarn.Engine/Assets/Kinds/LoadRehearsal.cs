namespace Tarn.Engine;

/// <summary>
/// The parts of loading that touch no application, run on a worker ahead of the first loads: it opens a bundle and decodes each of
/// its assets, and works out how the content types are stored and copied. What it decodes is dropped; the code that the runtime
/// compiled for it and the stored types, which serve every application, stay, so the frame's thread finds that work done.
/// </summary>
public static class LoadRehearsal
{
    /// <exception cref="InvalidDataException">The file is not a sound bundle, or one of its assets is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void DecodeBundle(string file, ContentTypes types, CancellationToken stop)
    {
        var archive = new BundleArchive(File.ReadAllBytes(file));
        for (int i = 0; i < archive.Entries.Count && !stop.IsCancellationRequested; i++)
        {
            if (types.FindKind(archive.Entries[i].Kind) is { } kind) _ = kind.DecodeData(archive.Read(i));
        }
    }

    /// <summary>Each component that content may name, with the types of its stored members.</summary>
    public static void PrepareStoredTypes(ContentTypes types, CancellationToken stop)
    {
        HashSet<Type> prepared = [];
        foreach (string name in types.ComponentNames)
        {
            if (stop.IsCancellationRequested) return;
            if (types.FindComponent(name) is { } type) Prepare(type, prepared);
        }
    }

    private static void Prepare(Type type, HashSet<Type> prepared)
    {
        if (!prepared.Add(type)) return;

        var stored = StoredType.Of(type);
        _ = stored.CopyMembers;
        foreach (var member in stored.Members)
        {
            var value = StoredType.Of(member.ValueType);
            var held = value.ElementType is { } element ? StoredType.Of(element) : value;
            if (held.Shape == StoredShape.Record) Prepare(held.Type, prepared);
        }
    }
}
