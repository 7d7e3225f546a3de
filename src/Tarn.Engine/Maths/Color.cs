/*
 * Holds a colour as floats and does its arithmetic through Vector4. Nothing here clamps
 * components, so products may pass 1 until conversion to Color32 limits them. Parsed text goes
 * through Color32 as well, which turns each byte into a fraction of 255.
 */
using System.Globalization;

namespace Tarn.Engine;

/// <summary>A colour with components from 0 to 1, not multiplied by its alpha.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    /// <summary>
    /// The default value skips the constructor's alpha of 1, so this is black with alpha 0.
    /// </summary>
    public static Color Clear => default;

    public static Color operator *(Color a, Color b) => From(a.ToVector4() * b.ToVector4());

    public static Color From(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A straight blend whose factor is clamped.</summary>
    public static Color Blend(Color from, Color to, float t) => From(Vector4.Lerp(from.ToVector4(), to.ToVector4(), Maths.Clamp01(t)));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        // The length check leaves at most eight digits, which fit in 32 bits; signs and spaces are
        // refused.
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return false;

        // Makes room for an opaque alpha: FF8000 becomes FF8000FF.
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly Vector4 ToVector4() => new(R, G, B, A);
}
