namespace Tarn.Pack;

/// <summary>
/// Turns one kind of source file into assets. The packer finds every subclass in this assembly that has a parameterless constructor.
/// One instance imports many files at once, on threads that have no application.
/// </summary>
public abstract class Importer
{
    /// <summary>The types of all that a file can yield, its parts included. They tell a sprite "fox" from a sound "fox".</summary>
    public abstract IReadOnlyList<Type> AssetTypes { get; }

    public abstract bool Accepts(SourceFile file);

    /// <summary>
    /// Reads only through the context, so that the packer knows when to import again. Any exception fails the pack with the
    /// file's name and the exception's message.
    /// </summary>
    public abstract void Import(ImportContext context);
}
