/*
 * Gives the template tests a target whose values they can read back. Public fields are filled by
 * name as they are, while the private field and the properties that a template may set carry
 * [Stored].
 */
using Tarn.Engine.UI;

namespace Tarn.Pack.Tests;

/// <summary>A component with a stored member of every shape.</summary>
[Shorthand(nameof(Count))]
public sealed class Probe : Behaviour
{
    public int Count = 7;
    public int Mask;
    public Vector3 Offset;
    public Color Tint;
    public DayOfWeek Day;
    public Curve? Curve;
    /// <summary>
    /// The size of 3 shows whether a template that gives only a name leaves the rest alone.
    /// </summary>
    public Wave Main = new() { Size = 3 };
    public List<Wave?> Waves = [];
    public SceneObject? Node;
    public Transform?[] Places = [];
    public Probe? Other;
    public TextAsset? Note;
    public Palette? Palette;

    [Stored]
    private float _speed = 1;

    [Stored]
    public UIEvent Fired { get; } = new();

    public float Speed => _speed;

    /// <summary>
    /// Keeps the order in which methods ran on this instance, which tells a live copy from a loaded
    /// template.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add("ping");

    public void Pick(SceneObject picked) => Calls.Add(picked.Name);

    protected override void OnCreated() => Calls.Add($"created {Count}");

    public sealed class Wave
    {
        public string Name = "";
        public int Size;
    }
}

[DataAsset("palette")]
public sealed class Palette : EngineObject
{
    public TextAsset? Credits;

    [Stored]
    public Dictionary<string, Color> Colors { get; } = [];
}
