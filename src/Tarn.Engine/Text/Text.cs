namespace Tarn.Engine.UI;

/// <summary>A text in a rectangle. Its glyphs are drawn for the screen's own pixels, so it is sharp at any window size.</summary>
[Shorthand(nameof(Value))]
public class Text : MaskableGraphic, ILayoutElement
{
    private readonly GlyphQuads _quads = new();
    private (string Text, TextSettings Settings, float Size) _preferredWidth, _preferredHeight;

    [Stored] public string Value { get; set => SetTextValue(ref field, value ?? ""); } = "";

    /// <summary>The name of a font family of the system; empty for the built-in font.</summary>
    [Stored] public string FontFamily { get; set => SetTextValue(ref field, value); } = "";

    [Stored] public int FontSize { get; set => SetTextValue(ref field, value); } = 24;
    [Stored] public FontStyle FontStyle { get; set => SetTextValue(ref field, value); }
    [Stored] public Alignment Alignment { get; set => SetTextValue(ref field, value); }

    /// <summary>A factor on the distance between lines.</summary>
    [Stored] public float LineSpacing { get; set => SetTextValue(ref field, value); } = 1;

    /// <summary>Follows the tags b, i, size, color and quad. A color tag replaces <see cref="Graphic.Color"/>, alpha included.</summary>
    [Stored] public bool RichText { get; set => SetTextValue(ref field, value); } = true;

    [Stored] public bool WrapLines { get; set => SetTextValue(ref field, value); } = true;

    /// <inheritdoc cref="TextSettings.Truncate"/>
    [Stored] public bool Truncate { get; set => SetTextValue(ref field, value); }

    /// <inheritdoc cref="TextSettings.BestFit"/>
    [Stored] public bool BestFit { get; set => SetTextValue(ref field, value); }

    [Stored] public int MinFontSize { get; set => SetTextValue(ref field, value); } = 10;
    [Stored] public int MaxFontSize { get; set => SetTextValue(ref field, value); } = 40;

    public Font Font => Font.Named(FontFamily);

    /// <summary>The width of the longest line if none were wrapped.</summary>
    public float PreferredWidth => PreferredSize(Axis.Horizontal);

    /// <summary>The height of all lines at the rectangle's present width.</summary>
    public float PreferredHeight => PreferredSize(Axis.Vertical);

    public TextSettings Settings => new(Font, FontSize)
    {
        Area = UIRect.Rect,
        FontStyle = FontStyle,
        Alignment = Alignment,
        LineSpacing = LineSpacing,
        RichText = RichText,
        WrapLines = WrapLines,
        Truncate = Truncate,
        BestFit = BestFit,
        MinFontSize = MinFontSize,
        MaxFontSize = MaxFontSize,
    };

    public override Texture? MainTexture => _quads.Texture;

    public override Material DefaultMaterial => Material.DefaultText;

    /// <summary>The string that is laid out. A subclass with markup of its own takes it out here.</summary>
    protected virtual string ShownText => Value;

    protected TextGenerator Generator { get; } = new();

    /// <summary>The layout of the text as it stands now.</summary>
    public virtual TextGenerator Arrange()
    {
        Generator.Arrange(ShownText, Settings);
        return Generator;
    }

    public float PreferredSize(Axis axis)
    {
        bool isWidth = axis == Axis.Horizontal;
        var settings = Settings with
        {
            Area = new Rect(0, 0, isWidth ? 0 : UIRect.Rect.Width, 0),
            WrapLines = WrapLines && !isWidth,
            FontSize = BestFit ? MaxFontSize : FontSize,
            BestFit = false,
            Reach = float.PositiveInfinity,
        };

        ref var known = ref isWidth ? ref _preferredWidth : ref _preferredHeight;
        if (known.Text != ShownText || known.Settings != settings)
        {
            var measurer = App.State<TextGenerator>();
            measurer.Arrange(ShownText, settings);
            known = (ShownText, settings, isWidth ? measurer.Size.X : measurer.Size.Y);
        }

        return known.Size;
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        var vertices = BuildQuads();
        for (int i = 0; i < vertices.Length; i += 4) mesh.AddQuad(vertices[i..]);
    }

    /// <summary>
    /// Four vertices for every shown character, in the order top left, top right, bottom right, bottom left. Those of spaces, breaks
    /// and markup enclose nothing, but for the first character of a quad tag, which has the room that the tag keeps free.
    /// </summary>
    protected ReadOnlySpan<Vertex> BuildQuads() =>
        _quads.Build(Arrange(), Color, Canvas is { } canvas ? canvas.PixelsPerUnit : 1, PixelAdjusted(Vector2.Zero));

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _quads.Release();
    }

    private void SetTextValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value)) SetAllDirty();
    }
}
