namespace Tarn.Engine;

/// <summary>How many of its heaviest bones bend a vertex.</summary>
public enum BoneLimit { One = 1, Two = 2, Four = 4 }

/// <summary>Settings that trade looks for speed.</summary>
public static class Quality
{
    /// <summary>Samples for each pixel of the screen; 0 is no anti-aliasing.</summary>
    public static int Samples { get => Current.Samples; set => Current.Samples = Math.Max(value, 0); }

    /// <summary>How many of their largest sizes the textures with mipmaps leave unused: 0 is full size, 1 half.</summary>
    public static int TextureLimit { get => Current.TextureLimit; set => Current.TextureLimit = Math.Max(value, 0); }

    /// <summary>Below 2, a draw is lit by its main light alone.</summary>
    public static int PixelLightCount { get => Current.PixelLightCount; set => Current.PixelLightCount = Math.Max(value, 0); }

    public static BoneLimit BoneLimit { get => Current.BoneLimit; set => Current.BoneLimit = value; }

    private static Settings Current => App.State<Settings>();

    private sealed class Settings
    {
        public int Samples, TextureLimit;
        public int PixelLightCount = 2;
        public BoneLimit BoneLimit = BoneLimit.Four;
    }
}
