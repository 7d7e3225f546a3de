namespace Tarn.Engine;

/// <summary>Reads a list of values as stops spread evenly from 0 to 1. An empty list changes nothing that it multiplies.</summary>
internal static class Ramp
{
    public static float At(float[] stops, float t)
    {
        if (stops.Length == 0) return 1;
        var (before, after, between) = Locate(stops.Length, t);
        return float.Lerp(stops[before], stops[after], between);
    }

    public static Color At(Color[] stops, float t)
    {
        if (stops.Length == 0) return Color.White;
        var (before, after, between) = Locate(stops.Length, t);
        return Color.Blend(stops[before], stops[after], between);
    }

    private static (int Before, int After, float Between) Locate(int count, float t)
    {
        var place = Maths.Clamp01(t) * (count - 1);
        return ((int)place, Math.Min((int)place + 1, count - 1), place - (int)place);
    }
}
