/*
 * Checks the small helpers for text and graphics: fading colour tags, best-fit sizing, vertex
 * gradients and a ticker. A case adds the component to a graphic on the test canvas, lets a frame
 * or some seconds pass, and reads the resulting text, arrangement or mesh colours. Expected values
 * follow from the box size, the line height and the order of the mesh's vertices.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class SmallTextTests : WidgetTest
{
    [Theory]
    [InlineData(0.5f, "7f")]
    [InlineData(0.05f, "0c")]
    [InlineData(0, "00")]
    public void Colour_tags_fade_with_their_text(float alpha, string digits)
    {
        var text = UI.Add<Text>("Text", new(300, 50));
        text.Value = "<color=#FF0000>a</color><color=#FF0000>b</color><color=#00ff0080>c</color>";
        text.Owner.Add<TextAlphaAdapter>();
        App.Step();
        // The first change already gives the tags alpha digits, so the second must replace digits
        // and not append more.
        text.Color = Color.White.WithAlpha(0.9f);
        text.Color = Color.White.WithAlpha(alpha);
        // Alpha is cut, not rounded: 0.05 * 255 = 12.75 becomes 0c. The 80 that the last tag had
        // of its own is replaced as well.
        Assert.Equal($"<color=#FF0000{digits}>a</color><color=#FF0000{digits}>b</color><color=#00ff00{digits}>c</color>", text.Value);
    }

    // A line is 1.25 times the font size high.
    [Theory]
    [InlineData("1", 10, 40, 1)]
    [InlineData("1\n2\n3\n4", 10, 20, 4)]
    [InlineData("1\n2\n3\n4", 30, 30, 2)]
    [InlineData("1", 41, 24, 0)]
    public void A_shrinking_text_takes_the_largest_size_that_shows_it_all(string value, int smallest, int size, int lines)
    {
        var text = UI.Add<ShrinkText>("Text", new(300, 101));
        (text.Value, text.BestFit, text.MinFontSize) = (value, true, smallest);
        App.Step();
        // Four lines at size 20 take 4 * 25 = 100 of the 101 available; size 21 would take 105.
        // With a minimum of 30 a line takes 37.5, so only two fit. The single line stops at 40
        // although its height would allow 80.
        Assert.Equal((size, lines), (text.Arrange().FontSize, text.VisibleLines));
    }

    [Theory]
    [InlineData(GradientMode.Global, GradientDir.DiagonalLeftToRight, "255 255 0 0")]
    [InlineData(GradientMode.Global, GradientDir.Horizontal, "255 0 0 255")]
    [InlineData(GradientMode.Local, GradientDir.DiagonalLeftToRight, "255 128 0 128")]
    [InlineData(GradientMode.Local, GradientDir.DiagonalRightToLeft, "128 255 128 0")]
    public void A_gradient_runs_from_white_to_black_and_spares_tagged_words(GradientMode mode, GradientDir direction, string corners)
    {
        var text = UI.Add<Text>("Text", new(300, 50));
        text.Value = "H";
        text.Owner.Add(new Gradient { gradientMode = mode, gradientDir = direction });
        App.Step();
        // One letter has four vertices, listed in mesh order. A value of 128 marks a corner
        // halfway between white and black.
        Assert.Equal(corners, string.Join(' ', text.Mesh.Vertices.ToArray().Select(vertex => vertex.Color.R)));

        text.Value = "<color=red>H";
        App.Step();
        // Only the last four vertices belong to the H. Red has a full R of 255, so a gradient laid
        // over it would lower R at some corner.
        Assert.All(text.Mesh.Vertices[^4..].ToArray(), vertex => Assert.Equal(255, vertex.Color.R));
    }

    [Theory]
    [InlineData(false, GradientDir.Vertical)]
    [InlineData(false, GradientDir.Horizontal)]
    [InlineData(true, GradientDir.Vertical)]
    [InlineData(true, GradientDir.Horizontal)]
    public void A_local_gradient_runs_the_same_way_on_images_and_texts(bool isImage, GradientDir direction)
    {
        Graphic graphic = isImage ? UI.Add<Image>("Image", new(100, 50)) : UI.Add<Text>("Text", new(300, 50));
        if (graphic is Text text) text.Value = "H";
        graphic.Owner.Add(new Gradient { gradientMode = GradientMode.Local, gradientDir = direction });
        App.Step();

        var vertices = graphic.Mesh.Vertices.ToArray();
        var centre = vertices.Aggregate(Vector3.Zero, (sum, vertex) => sum + vertex.Position) / vertices.Length;
        Assert.All(vertices, vertex =>
        {
            // White is expected above the centre for a vertical gradient and left of it for a
            // horizontal one, whichever graphic made the mesh.
            bool first = direction == GradientDir.Vertical ? vertex.Position.Y > centre.Y : vertex.Position.X < centre.X;
            Assert.Equal(first ? 255 : 0, vertex.Color.R);
        });
    }

    [Fact]
    public void The_ticker_shows_one_line_at_a_time_and_starts_over()
    {
        var (stop, lines) = (UI.Add<Text>("Pattern", new(300, 50)), UI.Rect("Lines", default));
        lines.Owner.Add(new UIAutoScrollText
        {
            chatText = stop.Owner,
            content = lines.Transform,
            tempText = ["one", "two"],
            bornPoint = UI.Rect("Born", default, new(0, -50)).Transform,
            gonePoint = UI.Rect("Gone", default, new(0, 50)).Transform,
        });
        // Shifts the looks to 4.5, 7.5 and 10.5 seconds, when a line is at its halt. The third
        // look must find the first text again.
        App.RunFor(1.5);
        foreach (string expected in new[] { "one", "two", "one" })
        {
            App.RunFor(3);
            var line = Assert.Single(ShownIn(lines));
            Assert.Equal(expected, line.Get<Text>()!.Value);
            Assert.True(line.Transform.Position.IsNear(stop.Transform.Position));
        }
    }
}
