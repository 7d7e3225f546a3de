/*
 * Draws numbers and points from one generator kept in the application's state. The draws share its
 * sequence, so an extra draw shifts later results, and Reseed restarts it for all of them.
 */
namespace Tarn.Engine;

/// <summary>The current application's random source.</summary>
public static class Chance
{
    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            // The root keeps the density even: a quarter of the area lies within half the radius,
            // and sqrt(0.25) = 0.5.
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            // Slices of equal height cover equal areas of a sphere, so an even height spreads
            // points evenly.
            float y = Range(-1f, 1f);
            float radius = MathF.Sqrt(1f - y * y);
            return new Vector3(cos * radius, y, sin * radius);
        }
    }

    public static Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    private static Random Source => App.State<State>().Source;

    /// <summary>From <paramref name="from"/> up to, but never, <paramref name="to"/>; equal bounds give that number.</summary>
    public static int Range(int from, int to) => to >= from ? Source.Next(from, to) : Source.Next(to, from) + 1;

    public static float Range(float from, float to) => from + (to - from) * Value;

    public static void Reseed(int seed) => App.State<State>().Source = new Random(seed);

    private sealed class State
    {
        public Random Source { get; set; } = new(App.Current.Options.Seed ?? Guid.NewGuid().GetHashCode());
    }
}
