namespace TarnGame.Core;

/// <summary>
/// Lets the first of each kind through at once, and later ones of that kind only once a quiet time has passed since the last that
/// went through; it counts those that it holds back in between, and keeps the last of them.
/// </summary>
/// <param name="quiet">How long a kind stays quiet after one of it went through.</param>
/// <param name="mostKinds">
/// How many kinds are kept in mind. Past that, kinds whose quiet time is over and that hold nothing back are forgotten; if that is
/// not enough, new kinds pass and are not counted.
/// </param>
public sealed class RepeatGate<T>(TimeSpan quiet, int mostKinds = 1000)
{
    private readonly Dictionary<string, Passage> _kinds = [];

    /// <summary>Whether this one goes through now.</summary>
    /// <param name="kind">What tells it apart from the others.</param>
    /// <param name="item">What is kept of it if it is held back.</param>
    /// <param name="now">The time it came.</param>
    /// <param name="held">How many of the kind were held back since the last that went through.</param>
    public bool TryPass(string kind, T item, DateTime now, out int held)
    {
        held = 0;
        if (_kinds.TryGetValue(kind, out var last))
        {
            // A clock that is set back must not hold a kind back for longer.
            if (now >= last.Time && now - last.Time < quiet)
            {
                _kinds[kind] = last with { Held = last.Held + 1, Latest = item };
                return false;
            }

            held = last.Held;
        }
        else if (_kinds.Count >= mostKinds && !ForgetQuiet(now))
        {
            return true;
        }

        _kinds[kind] = new Passage(now, 0, default);
        return true;
    }

    /// <summary>The last one held back of each kind, with the number held back; the count starts again.</summary>
    public List<(string Kind, T Latest, int Held)> TakeHeld()
    {
        List<(string, T, int)> held = [];
        foreach (var (kind, passage) in _kinds)
        {
            if (passage.Held > 0) held.Add((kind, passage.Latest!, passage.Held));
        }

        foreach (var (kind, _, _) in held) _kinds[kind] = _kinds[kind] with { Held = 0, Latest = default };
        return held;
    }

    private bool ForgetQuiet(DateTime now)
    {
        foreach (var (kind, passage) in _kinds)
        {
            if (passage.Held == 0 && (now < passage.Time || now - passage.Time >= quiet)) _kinds.Remove(kind);
        }

        return _kinds.Count < mostKinds;
    }

    private readonly record struct Passage(DateTime Time, int Held, T? Latest);
}
