namespace Tarn.Engine.Tweens;

/// <summary>The curve of each Easing, from a progress of 0 to 1 to the factor of the way travelled.</summary>
public static class EasingCurves
{
    /// <summary>The factor for a progress, which is first held within 0 to 1. Both ends are exact.</summary>
    public static float Apply(this Easing easing, float progress)
    {
        if (!(progress > 0)) return 0;
        if (progress >= 1) return 1;
        if (easing == Easing.Linear) return progress;

        // Every family is declared as in, out, in-out; the last two are mirror images of the first.
        var form = (easing - Easing.SineIn) % 3;
        var family = easing - form;
        return form switch
        {
            0 => In(family, progress),
            1 => 1 - In(family, 1 - progress),
            _ => progress < 0.5f ? In(family, 2 * progress) / 2 : 1 - In(family, 2 - 2 * progress) / 2,
        };
    }

    private static float In(Easing family, float t) => family switch
    {
        Easing.SineIn => 1 - float.CosPi(t / 2),
        Easing.QuadIn => t * t,
        Easing.CubicIn => t * t * t,
        Easing.QuartIn => t * t * t * t,
        Easing.BackIn => t * t * (2.7f * t - 1.7f),
        Easing.ElasticIn => t * float.Exp2(8 * (t - 1)) * float.CosPi(6 * (t - 1)),
        Easing.BounceIn => Bounce(t),
        _ => t,
    };

    /// <summary>Arcs that each double the width of the one before, ending at the top of the last.</summary>
    private static float Bounce(float t)
    {
        var x = 11 * t;
        var (middle, halfWidth) = x < 1 ? (0.5f, 0.5f) : x < 3 ? (2f, 1f) : x < 7 ? (5f, 2f) : (11f, 4f);
        return (halfWidth * halfWidth - (x - middle) * (x - middle)) / 16;
    }
}
