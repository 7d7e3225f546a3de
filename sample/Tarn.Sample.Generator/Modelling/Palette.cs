/*
 * Named colours as vectors of red, green, blue and opacity from 0 to 1, with the two helpers that
 * make and blend them.
 */
namespace Tarn.Sample.Generator;

/// <summary>The colours of the sample's interface and a few more, as displayed.</summary>
internal static class Palette
{
    public static readonly Vector4 Ink = Rgb(0x22384a), Deep = Rgb(0x1f5673), Lake = Rgb(0x2f8fb5), Water = Rgb(0x62c6d9);
    public static readonly Vector4 Mist = Rgb(0xcdeef2), Snow = Rgb(0xfffcf4), Paper = Rgb(0xf6ecd4), Sand = Rgb(0xe0c995);
    public static readonly Vector4 Tan = Rgb(0xc98d5e), Bark = Rgb(0x8a5a3c), Pine = Rgb(0x2e7d5b), Meadow = Rgb(0x7cc35b);
    public static readonly Vector4 Sun = Rgb(0xffc845), Ember = Rgb(0xf58a3c), Berry = Rgb(0xe2525f), Blush = Rgb(0xffa8a8);
    public static readonly Vector4 Heather = Rgb(0x9a72d0), Slate = Rgb(0x7d8fa0), Stone = Rgb(0xb4c0c8), Peach = Rgb(0xffd9b3);
    public static readonly Vector4 Soot = Rgb(0x5b5670), Plum = Rgb(0x4a3550), Lamplight = Rgb(0xffe9a0), White = Vector4.One;

    /// <summary>
    /// Takes 24 bits and gives an opaque colour: 0xffc845 splits into 255, 200 and 69, so about (1,
    /// 0.78, 0.27, 1).
    /// </summary>
    public static Vector4 Rgb(int hex) => new Vector4(hex >> 16, (hex >> 8) & 255, hex & 255, 255) / 255;

    /// <summary>
    /// An amount outside 0 to 1 gives the nearer end colour.
    /// </summary>
    public static Vector4 Mix(Vector4 from, Vector4 to, float amount) => Vector4.Lerp(from, to, Math.Clamp(amount, 0, 1));
}
