/*
 * Turns a character, described as limbs with joints, into a Model with a skeleton, a body and
 * clips. LimbOf leads from a bone to its limb, and Figure, Skeleton and Tip build on it. ToModel
 * measures the finished figure, places sockets and points by its height and front, and makes a
 * clip of each move of the gait, with one track per bone.
 */
namespace Tarn.Sample.Generator;

/// <summary>A piece of a character and the point it turns about, both in the model's space.</summary>
internal sealed record Limb(Vector3 Joint, Shape Shape)
{
    /// <summary>
    /// Fills the place of a piece that a character lacks: its bone stays in the skeleton, at the
    /// origin and without vertices.
    /// </summary>
    public static readonly Limb None = new(Vector3.Zero, Shape.Empty);

    public Limb Mirror() => new(Joint with { X = -Joint.X }, Shape.Mirror());
}

/// <summary>
/// A character by its pieces, and its model on the one skeleton, whose tree <c>Skeleton</c> builds. Ear, arm and leg are the left ones;
/// the right ones are their mirror images.
/// </summary>
internal sealed record Character(string Name, Gait Gait, Voice? Voice)
{
    /// <summary>
    /// Sockets 1 to 8 hang in Skeleton; 9 to 20 make up RingOfSockets, 20 - 8 = 12 of them in steps
    /// of 30 degrees.
    /// </summary>
    private const int SocketCount = 20;

    /// <summary>
    /// Stands in the order of Bone, whose number is the index here, so a bone added or moved in one
    /// must be in the other too.
    /// </summary>
    private static readonly string[] BoneNames =
    [
        "Bip01", "Bip01 Spine1", "Bip01 Head", "Bip01 Eyes", "Bip01 Tail", "Bip01 L Ear", "Bip01 R Ear",
        "Bip01 L Arm", "Bip01 R Arm", "Bip01 L Leg", "Bip01 R Leg",
    ];

    public required Limb Chest { get; init; }
    public required Limb Head { get; init; }
    public Limb Eyes { get; init; } = Limb.None;
    public Limb Tail { get; init; } = Limb.None;
    public Limb Ear { get; init; } = Limb.None;
    public Limb Arm { get; init; } = Limb.None;
    public Limb Leg { get; init; } = Limb.None;

    /// <summary>What the right hand carries.</summary>
    public Shape Held { get; init; } = Shape.Empty;

    /// <summary>Enlarges the whole character, its strides and leaps included.</summary>
    public float Size { get; init; } = 1;

    /// <summary>The whole character at rest.</summary>
    public Shape Figure() => Many(BoneNames.Length, bone => LimbOf((Bone)bone).Shape.On((Bone)bone)) + Held.Scale(Size).On(Bone.RightArm);

    /// <summary>
    /// The figure already has Size in it, so height and front are not scaled again. Max throws when
    /// there are no vertices, so a character needs at least one piece with a shape.
    /// </summary>
    public Model ToModel()
    {
        var body = Figure();
        var height = body.Vertices.Max(v => v.Position.Y);
        var front = body.Vertices.Max(v => v.Position.Z);
        return new Model($"{Name}_Model",
            new Node("Root") { Children = [Skeleton(height, front), .. RingOfSockets(height / 2)] },
            new Node("Body", body, Materials.Character) { Joints = BoneNames },
            Node.Shadow(0.55f * Size),
            new Node("Collider"),
            Point("RootBuff", new(0, height + 0.1f, 0)),
            Point("Name_01", new(0, height + 0.25f, 0)),
            Point("SAlarm", new(0, height + 0.6f, 0)))
        {
            Clips = [.. Moves.Of(Gait).Select(ToClip)],
        };
    }

    private static Node Point(string name, Vector3 position) => new(name) { Position = position };

    private static Node Socket(int number, Vector3 position) => Point($"Socket_{number:000}", position);

    private IEnumerable<Node> RingOfSockets(float height) => Enumerable.Range(9, SocketCount - 8).Select(number =>
        Socket(number, Vector3.Transform(new Vector3(0, height, Size), Shape.Rotation(0, (number - 9) * -30, 0))));

    /// <summary>
    /// The positions are all in the model's space, a child's too: none is taken relative to its
    /// parent.
    /// </summary>
    private Node Skeleton(float height, float front)
    {
        var (chest, face) = (LimbOf(Bone.Chest).Joint, LimbOf(Bone.Eyes).Joint);
        return Joint(Bone.Base,
            Joint(Bone.Chest,
                Joint(Bone.Head, Joint(Bone.Eyes), Joint(Bone.LeftEar), Joint(Bone.RightEar),
                    Point("Socket_Head", new(0, height, 0)), Socket(3, face)),
                Joint(Bone.LeftArm, Socket(1, Tip(Bone.LeftArm))),
                Joint(Bone.RightArm, Socket(2, Tip(Bone.RightArm))),
                Joint(Bone.Tail, Socket(7, Tip(Bone.Tail))),
                Point("Socket_Cast", new(0, height / 2, front + 0.1f)),
                Socket(4, chest - Vector3.UnitZ * 0.3f * Size)),
            Joint(Bone.LeftLeg, Socket(5, Tip(Bone.LeftLeg))),
            Joint(Bone.RightLeg, Socket(6, Tip(Bone.RightLeg))),
            Socket(8, new(0, height / 2, 0)));

        Node Joint(Bone bone, params Node[] children) => new(BoneNames[(int)bone]) { Position = LimbOf(bone).Joint, Children = children };
    }

    /// <summary>
    /// Finds the vertex farthest from the joint, such as the end of an arm. The joint itself is
    /// appended so that a limb without vertices gives the joint, where MaxBy would otherwise throw.
    /// What the hand carries is not part of the limb and does not count.
    /// </summary>
    private Vector3 Tip(Bone bone)
    {
        var (joint, shape) = LimbOf(bone);
        return shape.Vertices.Select(v => v.Position).Append(joint).MaxBy(position => Vector3.Distance(position, joint));
    }

    /// <summary>
    /// Size is applied here, so callers must not scale the result again. With Size 1.7, an arm
    /// joint at x 0.5 comes out at 0.85 on the left and -0.85 on the right.
    /// </summary>
    private Limb LimbOf(Bone bone)
    {
        var (joint, shape) = bone switch
        {
            Bone.Chest => Chest,
            Bone.Head => Head,
            Bone.Eyes => Eyes,
            Bone.Tail => Tail,
            Bone.LeftEar => Ear,
            Bone.RightEar => Ear.Mirror(),
            Bone.LeftArm => Arm,
            Bone.RightArm => Arm.Mirror(),
            Bone.LeftLeg => Leg,
            Bone.RightLeg => Leg.Mirror(),
            _ => Limb.None,
        };
        return new Limb(joint * Size, shape.Scale(Size));
    }

    private Clip ToClip(Move move) => new($"Ani_{Name}_{move.Name}", move.Seconds, move.Loops,
        [.. Enum.GetValues<Bone>().Select(bone => (BoneNames[(int)bone], Track(move, bone)))]);

    /// <summary>
    /// Returns a function, so a pose is worked out for a given time only when that function is
    /// called.
    /// </summary>
    private Func<float, Placement> Track(Move move, Bone bone) => time => move.At(time).Place(bone, Gait, Size);
}
