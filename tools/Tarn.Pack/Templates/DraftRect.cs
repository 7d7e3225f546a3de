/*
 * Turns a node's rectangle keys into the anchor, pivot, position and size members of its rectangle
 * component. Set only records each key, so keys may come in any order and a later value replaces
 * an earlier one. ApplyTo combines them at the end, because the defaults of some depend on whether
 * others were written; a null field means that its key was not.
 */
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>The rectangle keys of a node. They are kept as written, so that an override can change one of them alone.</summary>
internal sealed class DraftRect
{
    public const string ComponentName = "UIRect";

    private const float DefaultSize = 100;

    /// <summary>
    /// X and Y are the lower corner, Z and W the upper, with y = 1 at the top. An axis stretches
    /// where the two differ: "stretch-top" spans x from 0 to 1 and stays at y = 1.
    /// </summary>
    private static readonly Dictionary<string, Vector4> Anchors = new()
    {
        ["center"] = new(0.5f, 0.5f, 0.5f, 0.5f),
        ["top"] = new(0.5f, 1, 0.5f, 1),
        ["bottom"] = new(0.5f, 0, 0.5f, 0),
        ["left"] = new(0, 0.5f, 0, 0.5f),
        ["right"] = new(1, 0.5f, 1, 0.5f),
        ["top-left"] = new(0, 1, 0, 1),
        ["top-right"] = new(1, 1, 1, 1),
        ["bottom-left"] = new(0, 0, 0, 0),
        ["bottom-right"] = new(1, 0, 1, 0),
        ["stretch"] = new(0, 0, 1, 1),
        ["stretch-top"] = new(0, 1, 1, 1),
        ["stretch-middle"] = new(0, 0.5f, 1, 0.5f),
        ["stretch-bottom"] = new(0, 0, 1, 0),
        ["stretch-left"] = new(0, 0, 0, 1),
        ["stretch-center"] = new(0.5f, 0, 0.5f, 1),
        ["stretch-right"] = new(1, 0, 1, 1),
    };

    private Vector4? _anchor;
    /// <summary>
    /// Follows the anchor and counts only while no pivot is written.
    /// </summary>
    private Vector2 _anchorPivot = new(0.5f);
    private Vector2? _pivot;
    private Vector2? _size;
    private Vector2 _at;
    private (Vector2 Low, Vector2 High)? _margin;

    public static IReadOnlyList<string> Keys { get; } = ["anchor", "at", "size", "margin", "pivot"];

    public static DraftRect Filling() => new() { _anchor = Anchors["stretch"] };

    public void Set(string key, JsonElement value)
    {
        switch (key)
        {
            case "anchor":
                SetAnchor(value);
                break;
            case "at":
                _at = ValueNotation.ReadVector2(value);
                break;
            case "size":
                _size = ValueNotation.ReadVector2(value);
                break;
            case "pivot":
                _pivot = ValueNotation.ReadVector2(value);
                break;
            default:
                // Four numbers are regrouped by corner: [10, 20, 30, 40] gives Low (10, 40) and
                // High (30, 20).
                _margin = ValueNotation.Numbers(value) switch
                {
                    [var all] => (new Vector2(all), new Vector2(all)),
                    [var x, var y] => (new Vector2(x, y), new Vector2(x, y)),
                    [var left, var top, var right, var bottom] => (new Vector2(left, bottom), new Vector2(right, top)),
                    _ => throw ValueNotation.Expected("one number, [x, y] or [left, top, right, bottom]", value),
                };
                break;
        }
    }

    /// <summary>Gives the component those of its members that the content has not written out itself.</summary>
    public void ApplyTo(DraftComponent rect)
    {
        // A margin alone implies stretching. With a size beside it the anchor is the center, where
        // no axis stretches and the margin has no effect.
        var anchor = _anchor ?? Anchors[_margin is not null && _size is null ? "stretch" : "center"];
        Vector2 min = new(anchor.X, anchor.Y), max = new(anchor.Z, anchor.W);
        Vector2 pivot = _pivot ?? _anchorPivot, size = _size ?? new Vector2(DefaultSize), position = _at;
        var (low, high) = _margin ?? default;
        for (int axis = 0; axis < 2; axis++)
        {
            if (min[axis] == max[axis]) continue;
            // On a stretched axis the margins replace any written size. Margins of 10 and 30 with
            // pivot 0.5 give size -40 and position 10 - 20 = -10, plus "at". Subtracting from 0
            // keeps zero margins from yielding negative zero.
            size[axis] = 0 - low[axis] - high[axis];
            position[axis] += low[axis] + (size[axis] * pivot[axis]);
        }

        (string Name, Vector2 Value)[] members =
            [("AnchorMin", min), ("AnchorMax", max), ("Pivot", pivot), ("AnchoredPosition", position), ("SizeDelta", size)];
        foreach (var (name, value) in members) rect.Members.TryAdd(StoredType.Of(rect.Type).Find(name)!.Name, new[] { value.X, value.Y });
    }

    private void SetAnchor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && Anchors.TryGetValue(value.GetString()!, out var named))
        {
            _anchor = named;
            // The midpoint of the corners puts the pivot on the anchored edge: (0, 1) for
            // "top-left", (0.5, 1) for "stretch-top".
            _anchorPivot = new Vector2(named.X + named.Z, named.Y + named.W) / 2;
            return;
        }

        // Numbers reset the pivot to the middle, or that of a named anchor set before would
        // linger.
        _anchorPivot = new Vector2(0.5f);
        _anchor = ValueNotation.Numbers(value) switch
        {
            [var x, var y] => new Vector4(x, y, x, y),
            [var minX, var minY, var maxX, var maxY] => new Vector4(minX, minY, maxX, maxY),
            _ => throw ValueNotation.Expected($"[x, y], [minX, minY, maxX, maxY] or one of {string.Join(", ", Anchors.Keys)}", value),
        };
    }
}
