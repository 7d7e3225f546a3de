namespace TarnGame.Widgets;

/// <summary>
/// A text that draws emoji codes as square pictures and can make links clickable. An emoji's quad has its atlas cell in the second
/// texture coordinates, which the text's material must draw. Lines break and are measured as if the codes were spelled out.
/// </summary>
[Scriptable]
public class EmojiText : LinkedText, IPointerClickHandler, IRaycastFilter
{
    // Half a texel of a cell of 32, so that no neighbour bleeds in.
    private const float CellInset = 0.5f / 32;

    /// <summary>Called with the name of a link that is clicked.</summary>
    [Scriptable] public LuaFunction? HrefClickAction;

    private readonly List<int> _firstVertices = [];

    /// <summary>While this is off, link markup is plain text and the pointer passes through.</summary>
    [Scriptable, Stored]
    public bool IsHandleHref
    {
        get;
        set
        {
            if (Assign(ref field, value)) SetAllDirty();
        }
    }

    protected override bool HandlesLinks => IsHandleHref;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (LinkUnder(pointer) is { } link) HrefClickAction?.Call(link.Name);
    }

    public bool CatchesPointer(Vector2 screenPoint, Camera? camera) => IsHandleHref;

    protected override void BuildMesh(UIMesh mesh)
    {
        var glyphs = BuildQuads();
        var table = EmojiConfigUtils.EmojiIndex.GetAlternateLookup<ReadOnlySpan<char>>();
        string text = ShownText;
        _firstVertices.Clear();

        // How far the rest of the line moves left, to close the gaps of the characters that emoji replace.
        float shift = 0;
        for (int i = 0, line = 0, length; i < Generator.VisibleCharacters; i += length)
        {
            if (Generator.LineOf(i) != line)
            {
                // The line starts with whatever is left of a code that was broken at the end of the last.
                line = Generator.LineOf(i);
                shift = Generator.CursorX(i) - Generator.CursorX(Generator.Lines[line].Start);
            }

            int first = mesh.VertexCount;
            mesh.AddQuad(glyphs[(i * 4)..]);
            var quad = mesh.Vertices[first..];
            float gap = 0;
            length = RichText ? EmojiCodes.LengthAt(text, i) : 0;
            if (length > 0 && table.TryGetValue(text.AsSpan(i, length), out var emoji))
            {
                int lastOnLine = Math.Min(i + length, Generator.Lines[line].End) - 1;
                gap = glyphs[lastOnLine * 4 + 1].Position.X - MakeEmoji(quad, emoji);
            }
            else
            {
                length = 1;
            }

            foreach (ref var vertex in quad) vertex.Position.X -= shift;
            shift += gap;
            for (int covered = 0; covered < length; covered++) _firstVertices.Add(first);
        }

        BuildLinkBoxes(mesh, index => index < _firstVertices.Count ? _firstVertices[index] : mesh.VertexCount);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LuaReference.Release(ref HrefClickAction);
    }

    /// <summary>Turns the quad of a code's opening bracket into the picture, as high as the bracket, and returns its right edge.</summary>
    private static float MakeEmoji(Span<Vertex> quad, EmojiInfo emoji)
    {
        quad.Reverse();
        float right = quad[0].Position.X + quad[3].Position.Y - quad[0].Position.Y;
        quad[1].Position.X = quad[2].Position.X = right;

        float inset = emoji.size * CellInset;
        Vector2 min = new(emoji.x + inset, emoji.y + inset), max = min + new Vector2(emoji.size - 2 * inset);
        (quad[0].Uv2, quad[1].Uv2, quad[2].Uv2, quad[3].Uv2) = (min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y));
        return right;
    }
}
