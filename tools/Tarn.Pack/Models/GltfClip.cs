/*
 * Turns a glTF animation into clip contents, with a track for each channel that moves, turns or
 * scales a known node. Read looks up the node's path in the map it is given, so the nodes must be
 * named first, and passes the channel's sampler to ReadTrack, which converts and thins the keys.
 * Cubic splines go through Flatten before that, and come out as evenly spaced linear keys.
 */
using System.Text.Json.Nodes;
using Gltf = SharpGLTF.Schema2;

namespace Tarn.Pack;

/// <summary>Turns a glTF animation into a clip. Its extras may give a wrap mode: <c>{ "wrap": "Loop" }</c>.</summary>
internal static class GltfClip
{
    private const float SplineKeysPerSecond = 60;

    public static AnimationClipKind.Contents Read(Gltf.Animation animation, IReadOnlyDictionary<Gltf.Node, string> paths)
    {
        List<Track> tracks = [];
        foreach (var channel in animation.Channels)
        {
            // A node outside the scene has no path in the template, so its channel is skipped
            // without an error.
            if (channel.TargetNode is null || !paths.TryGetValue(channel.TargetNode, out var path)) continue;
            var track = channel.TargetNodePath switch
            {
                Gltf.PropertyPath.translation =>
                    ReadTrack(path, Track.Position, 3, channel.GetTranslationSampler(), v => v.ToEngine().AsVector4()),
                Gltf.PropertyPath.rotation =>
                    ReadTrack(path, Track.Rotation, 4, channel.GetRotationSampler(), q => q.ToEngine().AsVector4()),
                Gltf.PropertyPath.scale => ReadTrack(path, Track.Scale, 3, channel.GetScaleSampler(), v => v.AsVector4()),
                _ => null,
            };
            if (track is not null) tracks.Add(track);
        }
        // The duration comes from the animation and not from the tracks, since thinning may drop a
        // track's last key: of the values A A B B, only the middle two stay.
        return new AnimationClipKind.Contents(tracks, WrapOf(animation), animation.Duration);
    }

    private static WrapMode WrapOf(Gltf.Animation animation) => (animation.Extras as JsonObject)?["wrap"]?.ToString() switch
    {
        null => WrapMode.Default,
        var text when Enum.TryParse(text, ignoreCase: true, out WrapMode wrap) => wrap,
        var text => throw new InvalidDataException($"the animation \"{animation.Name}\" has the unknown wrap mode \"{text}\""),
    };

    private static Track ReadTrack<T>(string path, string property, int width, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        var keys = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? Flatten(sampler) : sampler.GetLinearKeys();
        // A track whose value never changes ends up with its first key alone, and one without keys
        // with a single default key.
        var all = keys.Select(key => (Time: key.Item1, Value: convert(key.Item2))).ToList();
        // Exporters key every bone on every frame; of a run of equal keys only the ends say anything.
        var kept = all.Where((key, i) => (i > 0 && all[i - 1].Value != key.Value) || (i + 1 < all.Count && all[i + 1].Value != key.Value))
            .DefaultIfEmpty(all.FirstOrDefault()).ToList();
        var interpolation = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP ? Interpolation.Step : Interpolation.Linear;
        return new Track(path, property, width, [.. kept.Select(key => key.Time)], [.. kept.Select(key => key.Value)], interpolation);
    }

    private static IEnumerable<(float, T)> Flatten<T>(Gltf.IAnimationSampler<T> spline)
    {
        var (curve, end) = (spline.CreateCurveSampler(), spline.GetCubicKeys().Last().Key);
        // An end at 0.51 s gives 31 steps and so 32 keys, the last one at the end. The minimum of
        // one step avoids a division by zero when the last key is at time zero.
        var steps = Math.Max((int)MathF.Ceiling(end * SplineKeysPerSecond), 1);
        return Enumerable.Range(0, steps + 1).Select(step => end * step / steps).Select(time => (time, curve.GetPoint(time)));
    }
}
