namespace TarnGame.Battle;

/// <summary>A duration split into a lead-in, a middle and a lead-out.</summary>
internal readonly record struct ThreePhases(float Duration, float First, float Third)
{
    private float MiddleEnd => Duration - Third;

    /// <summary>From 0 up to 1, held, and back to 0. There is none on the edge of a phase of no length.</summary>
    public float? ThereAndBack(float time)
    {
        if (First != 0 && time <= First) return Maths.Clamp01(time / First);
        if (First < time && time < MiddleEnd) return 1;
        return Third != 0 && time > MiddleEnd ? 1 - Maths.Clamp01((time - MiddleEnd) / Third) : null;
    }

    /// <summary>The same shape for turns: the way back wins an overlap, and a phase of no length gives its end.</summary>
    public float Turn(float time)
    {
        if (time >= MiddleEnd) return Third == 0 ? 0 : 1 - Maths.Clamp01((time - MiddleEnd) / Third);
        return time >= First ? 1 : time / First;
    }

    /// <summary>How far through the middle a time is; none outside it.</summary>
    public float? Middle(float time) => First < time && time < MiddleEnd ? (time - First) / (MiddleEnd - First) : null;
}
