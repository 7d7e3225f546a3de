namespace Tarn.Engine;

/// <summary>A named value that an on-screen control writes and anyone reads through <see cref="VirtualAxes"/>.</summary>
public sealed class VirtualAxis(string name)
{
    public string Name { get; } = name;
    public float Value { get; set; }
}
