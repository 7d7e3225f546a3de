namespace Tarn.Sample.Generator;

/// <summary>The contents of one model file.</summary>
internal sealed record Model(string Name, params Node[] Nodes)
{
    /// <summary>A prop that is a single piece of lit scenery.</summary>
    public Model(string name, Shape shape) : this(name, new Node("Mesh", shape))
    {
    }

    /// <summary>A prop with parts that shine by themselves, such as windows and flames.</summary>
    public Model(string name, Shape shape, Shape lights) : this(name, new Node("Mesh", shape), new Node("Lights", lights, Materials.Glow))
    {
    }

    public IReadOnlyList<Clip> Clips { get; init; } = [];
}

internal sealed record Node(string Name, Shape? Shape = null, string Material = Materials.Scenery)
{
    /// <summary>Where the node lies in the model, not in its parent. Its shape is drawn from there.</summary>
    public Vector3 Position { get; init; }

    public IReadOnlyList<Node> Children { get; init; } = [];

    /// <summary>For a skinned shape, the name of the node behind each <see cref="Bone"/>.</summary>
    public IReadOnlyList<string>? Joints { get; init; }

    /// <summary>Whether the shape's texture coordinates are its place in a light map.</summary>
    public bool IsLightMapped { get; init; }

    /// <summary>A soft dark patch on the ground.</summary>
    public static Node Shadow(float radius)
    {
        var patch = Lathe(Ink, 12, (1, 0), (0.6f, 0), (0, 0))
            .Map(v => v with { Color = Ink with { W = v.Position.Length() > 0.9f ? 0 : 0.3f } });
        return new Node("Shadow", patch.Scale(radius).Up(0.03f), Materials.Shadow);
    }
}

/// <summary>An animation. Each track tells, for a time from 0 to 1, how its node departs from the rest pose.</summary>
internal sealed record Clip(string Name, float Seconds, bool Loops, params (string Node, Func<float, Placement> At)[] Tracks);

/// <summary>A turn in degrees, a shift, and a growth that is zero at the natural size.</summary>
internal readonly record struct Placement(Vector3 Turn = default, Vector3 Shift = default, Vector3 Growth = default);

/// <summary>The files of <c>content/materials/models</c>.</summary>
internal static class Materials
{
    public const string Character = "MAT_Character";
    public const string Scenery = "MAT_Scenery";
    public const string Glow = "MAT_Glow";
    public const string Shadow = "MAT_Shadow";
    public const string ScreenCut = "MAT_ScreenCut";
    public const string Sky = "MAT_Sky";
    public const string Water = "MAT_Water";
}
