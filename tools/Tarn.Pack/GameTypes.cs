using System.Reflection;

namespace Tarn.Pack;

/// <summary>
/// The game's components and kinds of asset, from its assemblies in "game" beside the packer. They are loaded as the packer runs,
/// never linked, so that the packer's code stands on the engine and the shared formats alone.
/// </summary>
internal static class GameTypes
{
    public const string AssemblyName = "Tarn.Client";

    private static readonly Lazy<ContentTypes> Loaded = new(() => new ContentTypes(Find()));

    /// <summary>The engine's types and the game's.</summary>
    public static ContentTypes All => Loaded.Value;

    // A program that links the game, as the tests and the viewer do, finds it among its own assemblies.
    private static Assembly Find()
    {
        try
        {
            return Assembly.Load(AssemblyName);
        }
        catch (FileNotFoundException)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "game", $"{AssemblyName}.dll");
            return File.Exists(path)
                ? Assembly.LoadFrom(path)
                : throw new FileNotFoundException(
                    $"The game's components, which templates are checked against, are not in {path}; build the packer again.", path);
        }
    }
}
