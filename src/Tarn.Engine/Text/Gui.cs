/*
 * Each call takes the frame's next item from a list kept in the application's state, and the item
 * draws with the mesh it holds, rebuilding it only when the text, settings or colours differ from
 * its last call. Items are matched by call order alone, so an added call shifts the later ones to
 * other items, which then rebuild. Buttons also need the position where the current press began,
 * which the first call of a frame updates.
 */
namespace Tarn.Engine.UI;

/// <summary>
/// Labels and buttons for developers, drawn over everything for the one frame in which they are asked for.
/// Rectangles are screen pixels from the top left.
/// </summary>
public static class Gui
{
    private const int DefaultFontSize = 16;

    private static readonly Color32 ButtonColor = new(40, 46, 62, 215), HeldButtonColor = new(86, 112, 168, 235);

    public static void Label(Rect rect, string text, Color? color = null, int fontSize = DefaultFontSize) =>
        App.State<Items>().Next().Draw(text, Settings(rect, fontSize, Alignment.TopLeft), color ?? Color.White, background: null);

    /// <summary>Draws a button; true in the frame in which a press that began on it is released on it.</summary>
    public static bool Button(Rect rect, string text)
    {
        var items = App.State<Items>();
        var settings = Settings(rect, DefaultFontSize, Alignment.Center);
        var item = items.Next();
        // Next has to run before this, since it refreshes PressPosition. Both positions are tested
        // against the flipped area from Settings, not the caller's rectangle.
        bool isUnderPress =
            items.PressPosition is { } press && settings.Area.Contains(press) && settings.Area.Contains(Input.PointerPosition);
        item.Draw(text, settings, Color.White, isUnderPress ? HeldButtonColor : ButtonColor);
        return isUnderPress && Input.Touches is [{ Phase: TouchPhase.Ended }, ..];
    }

    /// <summary>
    /// Turns y round to count from the bottom: on a screen 1080 high, y 10 and height 30 give YMax
    /// 40 and an area that starts at 1040.
    /// </summary>
    private static TextSettings Settings(Rect rect, int fontSize, Alignment alignment) => new(Font.Default, fontSize)
    {
        Area = rect with { Y = Screen.Height - rect.YMax },
        Alignment = alignment,
        WrapLines = true,
        RichText = true,
    };

    /// <summary>The n-th call of a frame reuses the layout and mesh of the n-th call of the frame before.</summary>
    private sealed class Items
    {
        private readonly List<Item> _items = [];
        private int _frame = -1, _used;

        public Vector2? PressPosition { get; private set; }

        public Item Next()
        {
            if (_frame != Time.Frame)
            {
                // A press is kept through the frame of its release, where Button still needs it,
                // and forgotten at the next frame without touches. It is also dropped when the
                // previous frame made no call.
                if (Input.PointerPressed) PressPosition = Input.PointerPosition;
                else if (Input.TouchCount == 0 || _frame != Time.Frame - 1) PressPosition = null;
                (_frame, _used) = (Time.Frame, 0);
            }

            if (_used == _items.Count) _items.Add(new Item());
            return _items[_used++];
        }
    }

    private sealed class Item
    {
        private const int IndicesPerQuad = 6;

        private readonly TextGenerator _layout = new();
        private readonly GlyphQuads _quads = new();
        private readonly UIMesh _shapes = new();
        private readonly Mesh _mesh = new();
        private (string, TextSettings, Color, Color32?) _built;

        public void Draw(string text, in TextSettings settings, Color color, Color32? background)
        {
            if (_built != (text, settings, color, background))
            {
                _built = (text, settings, color, background);
                _layout.Arrange(text, settings);
                _shapes.Clear();
                // This quad is added even without a background, so the text's indices start at six
                // in both cases.
                _shapes.AddQuad(settings.Area, background ?? default, default);
                var vertices = _quads.Build(_layout, color, pixelsPerUnit: 1, Vector2.Zero);
                for (int i = 0; i < vertices.Length; i += 4) _shapes.AddQuad(vertices[i..]);
                _mesh.Set(_shapes.Vertices, _shapes.Indices);
            }

            var draw = new Draw(_mesh, Material.DefaultUI, Matrix4x4.Identity);
            if (background is not null) Graphics.DrawOnScreen(draw with { IndexCount = IndicesPerQuad });
            Graphics.DrawOnScreen(draw with
            {
                Material = Material.DefaultText,
                Texture = _quads.Texture,
                FirstIndex = IndicesPerQuad,
                IndexCount = draw.IndexCount - IndicesPerQuad,
            });
        }
    }
}
