namespace Tarn.Engine;

/// <summary>What a routine waits for before it goes on.</summary>
public readonly struct Yield
{
    private Yield(YieldKind kind, object? target = null, float seconds = 0f) => (Kind, Target, Duration) = (kind, target, seconds);

    public static Yield NextFrame => default;

    /// <summary>Until the picture of this frame is finished.</summary>
    public static Yield EndOfFrame => new(YieldKind.EndOfFrame);

    public static Yield FixedStep => new(YieldKind.FixedStep);

    internal YieldKind Kind { get; }

    internal object? Target { get; }

    internal float Duration { get; }

    /// <summary>Seconds of game time, and at least one frame.</summary>
    public static Yield Seconds(float seconds) => new(YieldKind.Seconds, seconds: seconds);

    public static Yield UnscaledSeconds(float seconds) => new(YieldKind.UnscaledSeconds, seconds: seconds);

    /// <summary>Until the condition holds, tested every frame; no wait at all if it already does.</summary>
    public static Yield Until(Func<bool> condition) => new(YieldKind.Condition, condition);

    /// <summary>Runs other steps as a part of this routine, losing no frame at their start or end.</summary>
    public static Yield For(IEnumerator<Yield> steps) => new(YieldKind.Steps, steps);

    /// <summary>Until the operation is done, and at least one frame.</summary>
    public static implicit operator Yield(Operation? operation) => operation is null ? NextFrame : new(YieldKind.Operation, operation);

    /// <summary>Until another routine ends, going on in the very frame that it does.</summary>
    public static implicit operator Yield(Routine? routine) => routine is null ? NextFrame : new(YieldKind.Routine, routine);
}

internal enum YieldKind
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    Seconds,
    UnscaledSeconds,
    Condition,
    Steps,
    Operation,
    Routine,
}
