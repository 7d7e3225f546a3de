/*
 * Turns the JSON of a clip into an encoded AnimationClip. TemplateCompiler first expands the whole
 * document; then each member but ease, wrap and length becomes a Track, its name giving the node
 * and property and its value the keys. ReadTrack checks the property, reads the keys through
 * ReadKey and ReadValue, and puts the member's name before the message of a FormatException. A
 * length that is left out comes from Track.EndOf.
 */
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>Clips written by hand, such as "Toast.clip.json" (docs/animation.md).</summary>
internal sealed class ClipImporter : Importer
{
    private const string EaseKey = "ease";

    public override IReadOnlyList<Type> AssetTypes => [typeof(AnimationClip)];

    public override bool Accepts(SourceFile file) => file.Extension == ".clip.json";

    public override void Import(ImportContext context)
    {
        var clip = new TemplateCompiler(context).ExpandAll(context.ReadJson());
        var ease = Option(clip, EaseKey, Interpolation.Linear);
        List<Track> tracks =
        [
            .. clip.EnumerateObject().Where(entry => entry.Name is not (EaseKey or "wrap" or "length"))
                .Select(entry => ReadTrack(entry, ease, context.Types)),
        ];
        var length = clip.TryGetProperty("length", out var given) ? ValueNotation.ReadFloat(given) : Track.EndOf(tracks);
        context.Add<AnimationClip>(AnimationClipKind.Encode(new(tracks, Option(clip, "wrap", WrapMode.Default), length)));
    }

    /// <summary>
    /// A value that is no object gives the default too. Tracks written as a bare array of keys rely
    /// on this, since TryGetProperty throws on anything but an object.
    /// </summary>
    private static T Option<T>(JsonElement json, string key, T otherwise) where T : struct, Enum =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var value)
            ? (T)ValueNotation.ReadEnum(value, typeof(T))
            : otherwise;

    private static Track ReadTrack(JsonProperty entry, Interpolation ease, ContentTypes types)
    {
        // "Arm:rotation" gives the path Arm and the property rotation; without a colon the path is
        // empty and the whole name is the property.
        var (path, property) = entry.Name.Split(':', 2) is [var node, var member] ? (node, member) : ("", entry.Name);
        try
        {
            CheckProperty(property, types);
            var written =
                entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("keys", out var inner) ? inner : entry.Value;
            if (written.ValueKind != JsonValueKind.Array) throw ValueNotation.Expected("keys such as [[0, 0], [1, 1]]", written);
            var keys = written.EnumerateArray().Select(key => ReadKey(key, property)).ToList();
            if (keys.DistinctBy(key => key.Numbers.Length).Count() > 1) throw new FormatException("all keys must have the same form");

            // The first key's width stands for the whole track, as all keys were just found to
            // agree, and a track without keys gets 1. The three zeros bring even a single number
            // up to the four components of a Vector4. The active property always steps, whatever
            // ease says.
            return new Track(path, property, keys.Count > 0 ? keys[0].Numbers.Length : 1,
                [.. keys.Select(key => key.Time)], [.. keys.Select(key => new Vector4([.. key.Numbers, 0, 0, 0]))],
                property == Track.Active ? Interpolation.Step : Option(entry.Value, EaseKey, ease));
        }
        catch (FormatException error)
        {
            throw new FormatException($"{entry.Name}: {error.Message}", error);
        }
    }

    private static void CheckProperty(string property, ContentTypes types)
    {
        if (AnimatedMember.IsOfNode(property)) return;
        if (property.Split('.', 2) is not [var component, var member])
            throw new FormatException("expected position, rotation, scale, active or Component.Member");
        if (component == AnimatedMember.MaterialName) return;

        var type = types.FindComponent(component)
            ?? throw new FormatException($"there is no component \"{component}\"{Spelling.Suggest(component, types.ComponentNames)}");
        if (AnimatedMember.Find(type, member) is null)
            throw new FormatException($"{component} has no number, vector or colour \"{member}\"");
    }

    private static (float Time, float[] Numbers) ReadKey(JsonElement key, string property) =>
        key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == 2
            ? (ValueNotation.ReadFloat(key[0]), ReadValue(key[1], property))
            : throw ValueNotation.Expected("[time, value]", key);

    private static float[] ReadValue(JsonElement value, string property)
    {
        // Both give three numbers however they are written, so [2, 2] and [2, 2, 1] may stand in
        // one scale track: a missing z is 1 there, and 0 for a position.
        if (property is Track.Position or Track.Scale)
        {
            var vector = ValueNotation.ReadVector3(value, missingZ: property == Track.Scale ? 1 : 0);
            return [vector.X, vector.Y, vector.Z];
        }
        return value.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False => [value.GetBoolean() ? 1 : 0],
            JsonValueKind.String when ValueNotation.ReadColor(value) is var color => [color.R, color.G, color.B, color.A],
            _ => ValueNotation.Numbers(value) is { Length: >= 1 and <= 4 } numbers
                ? numbers
                : throw ValueNotation.Expected("up to four numbers, a colour, true or false", value),
        };
    }
}
