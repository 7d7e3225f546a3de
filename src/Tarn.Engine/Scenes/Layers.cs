namespace Tarn.Engine;

/// <summary>The 32 layers by which cameras, lights and rays choose objects. A game adds its own in <see cref="AppOptions.Layers"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRays = 2;
    public const int UI = 5;

    /// <summary>The mask of all layers.</summary>
    public const int Everything = -1;

    /// <returns>The layer of that name, or -1.</returns>
    public static int IndexOf(string name) => IndexOf(name, App.Current.Options.Layers);

    /// <summary>The same for tools, which know the game's layers but run no application.</summary>
    public static int IndexOf(string name, IReadOnlyDictionary<string, int> gameLayers) => name switch
    {
        nameof(Default) => Default,
        nameof(IgnoreRays) => IgnoreRays,
        nameof(UI) => UI,
        _ => gameLayers.GetValueOrDefault(name, -1),
    };

    /// <summary>The mask of the named layers; an unknown name adds nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            if (IndexOf(name) is >= 0 and var layer) mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
