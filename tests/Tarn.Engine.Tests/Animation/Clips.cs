namespace Tarn.Engine.Tests;

/// <summary>Clips whose pose at any time can be told by looking.</summary>
internal static class Clips
{
    /// <summary>Moves a node evenly along x.</summary>
    public static Track Slide(float from, float to, float seconds = 1, string path = "") =>
        new(path, Track.Position, 3, [0, seconds], [new(from, 0, 0, 0), new(to, 0, 0, 0)]);

    public static AnimationClip Sliding(string name, float from, float to, WrapMode wrap = WrapMode.Default) =>
        new(name, [Slide(from, to)], wrap);

    public static AnimationClip Holding(string name, float x) => Sliding(name, x, x, WrapMode.Loop);
}
