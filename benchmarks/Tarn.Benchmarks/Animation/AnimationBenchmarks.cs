/*
 * Times one app step in which each character's player runs two looping clips over 24 bones. SetUp
 * builds the clips once for all players, starts both on each and takes a first step before timing;
 * Frame then only steps that same app.
 */
namespace Tarn.Benchmarks;

/// <summary>One frame of characters with 24 bones, each blending a walk over its idle.</summary>
public class AnimationBenchmarks
{
    private const int Bones = 24;
    private const int Keys = 31;

    private TestApp _app = null!;

    [Params(100, 200)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        AnimationClip[] clips = [Swaying("idle", 5), Swaying("walk", 40)];
        for (var i = 0; i < Characters; i++)
        {
            var player = new SceneObject().Add<ClipPlayer>();
            // These names must match the track names made in Swaying, Bone0 to Bone23.
            for (var bone = 0; bone < Bones; bone++) _ = new SceneObject($"Bone{bone}", player.Transform);
            player.Clips = clips;
            var walk = player["walk"]!;
            (walk.Layer, walk.Time) = (1, Chance.Value);
            player.Play("idle");
            player.Play("walk");
            walk.Weight = 0.5f;
        }
        _app.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.Step();

    private static AnimationClip Swaying(string name, float degrees)
    {
        // Times run from 0 to 1 inclusive: key 15 gives 15 / 30 = 0.5.
        float[] times = [.. Enumerable.Range(0, Keys).Select(key => key / (Keys - 1f))];
        // A whole sine turn ends where it began, so the loop has no jump.
        Vector4[] turns = [.. times.Select(time => Quaternion.Euler(degrees * MathF.Sin(time * MathF.Tau), 0, 0).AsVector4())];
        var tracks = Enumerable.Range(0, Bones).Select(bone => new Track($"Bone{bone}", Track.Rotation, 4, times, turns));
        return new AnimationClip(name, [.. tracks], WrapMode.Loop);
    }
}
