namespace Tarn.Engine;

/// <summary>The named layers by which canvases and renderers are ordered before anything else, back to front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>Replaces the layers. Those listed before "Default" lie behind it; if it is not listed, it is the hindmost.</summary>
    public static void Define(IEnumerable<string> names)
    {
        var layers = names.ToList();
        var origin = layers.IndexOf(Default);
        RenderPipeline.Current.SortingLayers = layers.Distinct().ToDictionary(name => name, name => layers.IndexOf(name) - origin);
    }

    /// <summary>The layer's place, counted from the default layer, which also stands in for an unknown name.</summary>
    public static int IndexOf(string? name) => name is null ? 0 : RenderPipeline.Current.SortingLayers.GetValueOrDefault(name);
}
