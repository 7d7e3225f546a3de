namespace Tarn.Sample.Generator;

/// <summary>How a character gets about.</summary>
internal enum Gait
{
    TwoLegs,
    FourLegs,
    Hop,
    Hover,
    Crawl,

    /// <summary>A treasure chest, whose head is its lid.</summary>
    Lid,
}

/// <summary>A puppeteer's controls, all zero at rest. Angles are in degrees; positive is forwards, upwards or outwards.</summary>
internal readonly record struct Pose
{
    public float Lift { get; init; }
    public float Advance { get; init; }

    /// <summary>Taller and thinner by this fraction; negative is squashed.</summary>
    public float Stretch { get; init; }

    /// <summary>1 shrinks the character to almost nothing.</summary>
    public float Shrink { get; init; }

    public float Lean { get; init; }
    public float Spin { get; init; }
    public float Roll { get; init; }
    public float Bow { get; init; }
    public float Twist { get; init; }
    public float Nod { get; init; }
    public float Look { get; init; }
    public float Tilt { get; init; }

    /// <summary>1 closes the eyes.</summary>
    public float Blink { get; init; }

    public float Ears { get; init; }
    public float Wag { get; init; }

    /// <summary>Both arms out to the sides.</summary>
    public float Spread { get; init; }

    /// <summary>Both arms forwards.</summary>
    public float Reach { get; init; }

    /// <summary>The right arm alone, out to the side.</summary>
    public float Wave { get; init; }

    /// <summary>The right arm forwards and the left one back.</summary>
    public float Swing { get; init; }

    /// <summary>Both legs forwards.</summary>
    public float Kick { get; init; }

    /// <summary>The left leg forwards and the right one back.</summary>
    public float Stride { get; init; }

    public Placement Place(Bone bone, Gait gait, float size)
    {
        // Forelegs hardly spread, wings start out level, arms must clear a large head, and a long body must not dip into the ground.
        var spread = gait switch { Gait.FourLegs => 0.08f, Gait.Hover => 0.5f, _ => 0.66f };
        var reach = gait is Gait.FourLegs or Gait.Hover ? 0.5f : 1;
        var bend = gait is Gait.FourLegs or Gait.Crawl ? 0.4f : 1;
        return bone switch
        {
            Bone.Base => new(new(Lean * bend, Spin, Roll), new Vector3(0, Lift, Advance) * size,
                new Vector3(1 - Stretch / 2, 1 + Stretch, 1 - Stretch / 2) * (1 - 0.98f * Shrink) - Vector3.One),
            Bone.Chest => new(new Vector3(Bow, Twist, 0) * bend),
            Bone.Head => new(new(Nod, Look, Tilt)),
            Bone.Eyes => new(Growth: new(0, -0.88f * Blink, 0)),
            Bone.Tail => new(new(0, Wag, 0)),
            Bone.LeftEar => new(new(0, 0, -Ears)),
            Bone.RightEar => new(new(0, 0, Ears)),
            Bone.LeftArm => new(new((Swing - Reach) * reach, 0, Spread * spread)),
            Bone.RightArm => new(new(-(Swing + Reach) * reach, 0, -(Spread + Wave) * spread)),
            Bone.LeftLeg => new(new(-Kick - Stride, 0, 0)),
            _ => new(new(Stride - Kick, 0, 0)),
        };
    }
}
