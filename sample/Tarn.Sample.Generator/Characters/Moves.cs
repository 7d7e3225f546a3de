/*
 * Turns time into poses. Of picks a list of clips by gait, and each clip holds a function that
 * runs when its At is called with a time from 0 to 1. The functions keep no state, so times can be
 * sampled in any order. Sine gives cycles, Pulse a short bump and Keys an eased path. Keys spaces
 * its values evenly, so their number sets the timing: five lie a quarter apart, seven a sixth, and
 * both have one at exactly 0.5. A looping clip must end in the pose it began with, or it jerks at
 * the seam.
 */
namespace Tarn.Sample.Generator;

/// <summary>A character's pose at every time from 0 to 1.</summary>
internal sealed record Move(string Name, float Seconds, Func<float, Pose> At, bool Loops = false);

/// <summary>Everything that a character can do. Attacks and skills land half-way through.</summary>
internal static class Moves
{
    // The idle comes first: the client takes the actor's name from the first clip.
    public static IEnumerable<Move> Of(Gait gait) => gait == Gait.Lid ? ChestMoves() :
    [
        new("Idle_01", 2.4f, t => Idle(t, gait), Loops: true),
        new("Idle_02", 2.4f, LookAround),
        new("Idle_Spe_01", 1.6f, Dance, Loops: true),
        new("Born_01", 1.2f, Appear),
        new("Run_01", 0.56f, t => Run(t, gait, 1), Loops: true),
        new("Run_02", 0.46f, t => Run(t, gait, 1.2f), Loops: true),
        new("Run_03", 0.38f, t => Run(t, gait, 1.4f), Loops: true),
        new("Dash_01", 0.4f, t => Dash(t, 1)),
        new("DashBack_01", 0.4f, t => Dash(t, -1)),
        new("Atk_01", 0.8f, Butt),
        new("Atk_02", 0.8f, Swipe),
        new("Atk_Spe_01", 1.2f, Slam),
        new("Prepare_01", 0.5f, t => Crouch(Keys(t, 0, 1, 1))),
        .. Skills(),
        new("Hurt_01", 0.45f, Flinch),
        new("Death_01", 1.4f, Faint),
        new("Won_01", 1.4f, Cheer),
        new("Wave_01", 1.2f, Greet, Loops: true),
        new("Evo_01", 2, Evolve),
        new("DrawCard_Jump_01", 1, t => Leap(t) with { Spin = Keys(t, 0, 0, 360, 360), Spread = Keys(t, 0, 140, 140, 30) }),
        new("Show_01", 1.2f, Curtsy),
        new("Show_02", 1.4f, Cheer),
        new("Show_03", 1.6f, Dance, Loops: true),
        new("Collect_01", 1, Gather, Loops: true),
        new("Fall_01", 0.9f, Stumble),
        new("Slide_01", 0.8f, Slide),
    ];

    private static IEnumerable<Move> Skills()
    {
        // The remainder of i / 5 picks the motion, so Skill_01 and Skill_06 both throw, in 1.2 and
        // 1.6 seconds. Reordering this array changes which motion each skill name gets.
        Func<float, Pose>[] kinds = [Throw, Summon, Whirl, Slam, Roar];
        return Enumerable.Range(0, 10).Select(i => new Move($"Skill_{i + 1:00}", i < kinds.Length ? 1.2f : 1.6f, kinds[i % kinds.Length]));
    }

    /// <summary>
    /// The idle trembles only between 0.55 and 0.95, where Pulse is above 0. In the death, Shrink
    /// has six values and stays 0 until 0.8, after Nod has settled at -105.
    /// </summary>
    private static IEnumerable<Move> ChestMoves() =>
    [
        new("Idle_01", 2.4f, t => new() { Roll = 4 * Sine(t, 8) * Pulse(t, 0.75f, 0.2f), Nod = -10 * Pulse(t, 0.75f, 0.15f) }, Loops: true),
        new("Born_01", 1.2f, Appear),
        new("Death_01", 1.4f, t => new() { Nod = Keys(t, 0, -115, -100, -105, -105, -105), Shrink = Keys(t, 0, 0, 0, 0, 0, 1) }),
    ];

    /// <summary>
    /// Whole cycles bring each wave back to its start, so the loop has no seam. The blink is above
    /// 0 only from 0.65 to 0.75.
    /// </summary>
    private static Pose Idle(float t, Gait gait) => new()
    {
        Lift = gait == Gait.Hover ? 0.06f * Sine(t) : 0,
        Spread = gait == Gait.Hover ? 45 * Sine(t, 4) : 3 * Sine(t, 2),
        Stretch = 0.022f * Sine(t, 2),
        Tilt = 3 * Sine(t),
        Ears = 6 * Sine(t - 0.08f, 2),
        Wag = 14 * Sine(t, 2),
        Blink = Pulse(t, 0.7f, 0.05f),
    };

    /// <summary>
    /// Vigour scales the step but not the bounce. Of sends Gait.Lid elsewhere, so the last case
    /// serves TwoLegs and any other gait not named here.
    /// </summary>
    private static Pose Run(float t, Gait gait, float vigour)
    {
        // Step swings once each way per cycle, while bounce peaks twice, at 0.25 and 0.75, once
        // for each step. A hop instead uses half a sine for one arc: its Stretch is -0.12 on the
        // ground at 0 and 0.12 at the top at 0.5.
        var (step, bounce) = (Sine(t) * vigour, MathF.Abs(Sine(t)));
        var pose = new Pose { Ears = 12 * Sine(t - 0.1f, 2), Wag = 18 * step };
        return gait switch
        {
            Gait.Hop => pose with
            {
                Lift = 0.26f * Sine(t / 2),
                Stretch = -0.12f * Sine(t + 0.25f),
                Kick = -35 * step,
                Lean = 10,
                Reach = 30,
            },
            Gait.Hover => pose with { Lift = 0.05f * step, Lean = 16 * vigour, Spread = 70 * Sine(t, 2), Kick = -30 },
            Gait.Crawl => pose with { Stretch = 0.12f * step, Advance = -0.07f * step, Nod = 8 * step },
            Gait.FourLegs => pose with
            {
                Lift = 0.07f * bounce,
                Stride = 38 * step,
                Swing = 76 * step,
                Nod = 5 * Sine(t, 2),
                Roll = 2 * step,
            },
            _ => pose with
            {
                Lift = 0.07f * bounce,
                Stride = 44 * step,
                Swing = 48 * step,
                Lean = 7 * vigour,
                Twist = 6 * step,
                Spread = 8,
            },
        };
    }

    private static Pose LookAround(float t) => new()
    {
        Look = Keys(t, 0, 35, 35, -35, -35, 0),
        Twist = Keys(t, 0, 10, 10, -10, -10, 0),
        Tilt = Keys(t, 0, 0, 10, 0, -10, 0),
        Blink = Pulse(t, 0.5f, 0.05f),
        Wag = 20 * Sine(t, 3),
    };

    private static Pose Dance(float t) => new()
    {
        Lift = 0.08f * MathF.Abs(Sine(t, 2)),
        Roll = 7 * Sine(t, 2),
        Tilt = 9 * Sine(t, 2),
        Twist = 15 * Sine(t),
        Spread = 55 + 30 * Sine(t, 4),
        Ears = 14 * Sine(t, 4),
        Wag = 30 * Sine(t, 4),
    };

    /// <summary>
    /// The feet leave at 0.2 and land at 0.8. Without the clamp, time 0 would give a Lift of about
    /// -0.52. Stretch squashes at 1/6 and 5/6, just outside the flight, so the two must be retimed
    /// together.
    /// </summary>
    private static Pose Leap(float t) => new()
    {
        Lift = 0.6f * Sine(Math.Clamp((t - 0.2f) / 0.6f, 0, 1) / 2),
        Stretch = Keys(t, 0, -0.22f, 0.18f, 0.08f, 0.1f, -0.2f, 0),
        Ears = Keys(t, 0, 10, 30, -10, -10, 30, 0),
    };

    /// <summary>
    /// Takes a depth from 0 to 1, not a time. Prepare_01 reaches full depth at 0.5 and holds it to
    /// the end.
    /// </summary>
    private static Pose Crouch(float depth) => new() { Stretch = -0.16f * depth, Bow = 14 * depth, Reach = -40 * depth, Ears = 18 * depth };

    private static Pose Appear(float t) => Leap(t) with { Shrink = Keys(t, 1, 0.3f, 0, 0, 0), Spin = Keys(t, -360, 0, 0) };

    /// <summary>
    /// Half a sine rises from 0 to 1 and returns, so the dash starts and ends at rest. Direction
    /// flips Lean and Reach but not Lift.
    /// </summary>
    private static Pose Dash(float t, int direction) =>
        new() { Lift = 0.18f * Sine(t / 2), Lean = 22 * direction * Sine(t / 2), Reach = -60 * direction * Sine(t / 2) };

    /// <summary>
    /// The fourth of seven values and the third of five both fall at 0.5, so the lunge, the lean
    /// and the nod peak together. Adding a value to one list shifts its timing against the others.
    /// </summary>
    private static Pose Butt(float t) => new()
    {
        Advance = Keys(t, 0, -0.15f, -0.2f, 0.55f, 0.4f, 0.1f, 0),
        Lean = Keys(t, 0, -10, -14, 20, 12, 0, 0),
        Stretch = Keys(t, 0, -0.1f, -0.16f, 0.1f, 0, -0.05f, 0),
        Nod = Keys(t, 0, -12, 22, 8, 0),
        Reach = Keys(t, 0, -40, -50, 85, 60, 10, 0),
        Blink = Pulse(t, 0.5f, 0.15f),
    };

    private static Pose Swipe(float t) => new()
    {
        Advance = Keys(t, 0, -0.1f, 0.4f, 0.2f, 0),
        Spin = Keys(t, 0, -35, -45, 40, 45, 10, 0),
        Swing = Keys(t, 0, -50, -60, 95, 70, 20, 0),
        Wave = Keys(t, 0, 60, 20, 0, 0),
        Wag = Keys(t, 0, 40, -40, 0),
    };

    private static Pose Throw(float t) => new()
    {
        Lean = Keys(t, 0, -8, -14, 12, 8, 2, 0),
        Stretch = Keys(t, 0, 0.06f, 0.14f, -0.1f, 0, 0, 0),
        Nod = Keys(t, 0, -14, -22, 10, 6, 0, 0),
        Swing = Keys(t, 0, -40, -70, 100, 85, 30, 0),
        Twist = Keys(t, 0, -25, 20, 10, 0),
    };

    private static Pose Summon(float t) => new()
    {
        Lift = Keys(t, 0, 0, 0.25f, 0.2f, 0),
        Stretch = Keys(t, 0, -0.14f, 0.12f, 0.05f, 0),
        Spread = Keys(t, 0, -5, 130, 120, 0),
        Nod = Keys(t, 0, 18, -22, -16, 0),
        Blink = Keys(t, 0, 1, 1, 1, 0),
    };

    /// <summary>
    /// Winds back 40 degrees by 1/3, then turns to 720 by 2/3. Ending on whole turns leaves the
    /// character facing as it began.
    /// </summary>
    private static Pose Whirl(float t) => Leap(t) with { Spin = Keys(t, 0, -40, 720, 720), Spread = Keys(t, 0, 85, 85, 0) };

    /// <summary>
    /// Nine values lie an eighth apart: Lift falls from 0.8 at 3/8 to 0 at 0.5, just when Stretch
    /// is at its flattest, -0.3.
    /// </summary>
    private static Pose Slam(float t) => new()
    {
        Lift = Keys(t, 0, 0, 0.7f, 0.8f, 0, 0, 0, 0, 0),
        Stretch = Keys(t, 0, -0.2f, 0.18f, 0.05f, -0.3f, -0.15f, 0.06f, 0, 0),
        Reach = Keys(t, 0, -30, 150, 170, 50, 45, 20, 0, 0),
        Lean = Keys(t, 0, -14, 10, 0, 0),
    };

    /// <summary>
    /// Pulse fades the shaking in after 0.37 and out by 0.87, so the head doesn't jump into or out
    /// of it.
    /// </summary>
    private static Pose Roar(float t) => new()
    {
        Lean = Keys(t, 0, -16, 10, 10, 0),
        Stretch = Keys(t, 0, 0.14f, 0, 0, 0),
        Nod = Keys(t, 0, -20, -10, -10, 0),
        Tilt = 9 * Sine(t, 6) * Pulse(t, 0.62f, 0.25f),
        Spread = Keys(t, 0, 30, 80, 80, 0),
        Ears = Keys(t, 0, -10, 30, 30, 0),
    };

    private static Pose Flinch(float t)
    {
        // One curve drives the whole recoil and keeps its parts in step. It peaks at a quarter of
        // the clip, not half-way.
        var pain = Keys(t, 0, 1, 0.7f, 0.25f, 0);
        return new()
        {
            Advance = -0.2f * pain,
            Lean = -15 * pain,
            Stretch = -0.14f * pain,
            Spread = 45 * pain,
            Ears = 30 * pain,
            Blink = pain,
        };
    }

    /// <summary>
    /// Roll and Lift both have eight values, so the body rises as it tips, overshoots to 88, rocks
    /// back to 76 and settles at 84. It ends lying down, not at rest.
    /// </summary>
    private static Pose Faint(float t) => new()
    {
        Spin = Keys(t, 0, 20, -20, 0, 0, 0),
        Roll = Keys(t, 0, -8, 10, -6, 88, 76, 84, 84),
        Lift = Keys(t, 0, 0, 0, 0, 0.3f, 0.36f, 0.28f, 0.28f),
        Stride = Keys(t, 0, 0, 25, 20),
        Ears = Keys(t, 0, 35, 35),
        Blink = Keys(t, 0, 1, 1, 1, 1),
    };

    /// <summary>
    /// The remainder plays Leap twice. It jumps from 1 to 0 at 0.5, which doesn't show because Leap
    /// starts and ends in the same pose. Spread and Tilt run once over the whole clip.
    /// </summary>
    private static Pose Cheer(float t) =>
        Leap(t * 2 % 1) with { Spread = Keys(t, 0, 140, 60, 140, 110), Tilt = Keys(t, 0, -10, 10, 8), Wag = 30 * Sine(t, 4) };

    private static Pose Greet(float t) =>
        new() { Wave = 125 + 25 * Sine(t, 2), Roll = -3 + 2 * Sine(t, 2), Tilt = -8, Ears = 12 * Sine(t, 2), Wag = 30 * Sine(t, 2) };

    /// <summary>
    /// Two values make a single ease through three whole turns, so it ends facing as it began.
    /// </summary>
    private static Pose Evolve(float t) => new()
    {
        Lift = Keys(t, 0, 0.1f, 0.5f, 0.6f, 0),
        Spin = Keys(t, 0, 1080),
        Shrink = Keys(t, 0, 0.1f, 0.3f, -0.2f, 0),
        Spread = Keys(t, 0, 0, 20, 130, 30),
        Blink = Keys(t, 0, 1, 1, 1, 0),
    };

    private static Pose Curtsy(float t) =>
        new() { Bow = Keys(t, 0, 28, 28, 0), Nod = Keys(t, 0, 16, 16, 0), Spread = Keys(t, 0, 35, 35, 0), Blink = Keys(t, 0, 1, 1, 0) };

    private static Pose Gather(float t) =>
        new() { Bow = 28 + 8 * Sine(t, 2), Nod = 12, Reach = 60, Swing = 22 * Sine(t), Stretch = -0.06f };

    private static Pose Stumble(float t) =>
        new() { Lean = Keys(t, 0, 75, 70, 70, 0), Lift = Keys(t, 0, 0.2f, 0.15f, 0.15f, 0), Reach = Keys(t, 0, 160, 160, 160, 0) };

    private static Pose Slide(float t)
    {
        // One curve scales the whole pose: down by 0.25, held until 0.75, then up again.
        var low = Keys(t, 0, 1, 1, 1, 0);
        return new() { Lean = -55 * low, Lift = 0.1f * low, Kick = 30 * low, Nod = 30 * low, Spread = 60 * low };
    }

    /// <summary>
    /// Cycles is an int so that times 0 and 1 give the same value. Passing t / 2 gives a single
    /// hump instead.
    /// </summary>
    private static float Sine(float t, int cycles = 1) => float.SinPi(2 * t * cycles);

    /// <summary>1 at <paramref name="peak"/>, falling to 0 within <paramref name="reach"/> on either side.</summary>
    private static float Pulse(float t, float peak, float reach) => Math.Clamp(1.4f * (1 - MathF.Abs(t - peak) / reach), 0, 1);

    /// <summary>Eases through values that are spread evenly from time 0 to 1.</summary>
    private static float Keys(float t, params ReadOnlySpan<float> values)
    {
        // Needs at least two values, as a single one would make the index -1.
        var place = t * (values.Length - 1);
        // At time 1 the place is the last value, which has no successor. The cap keeps the last
        // pair, with a part of 1, and so returns the last value exactly.
        var index = Math.Min((int)place, values.Length - 2);
        var part = place - index;
        // The weight has no slope at 0 or 1, so motion slows to a stop at each value. Two equal
        // neighbours make a hold.
        return float.Lerp(values[index], values[index + 1], part * part * (3 - 2 * part));
    }
}
