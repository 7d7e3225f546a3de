/*
 * Wraps a texture of captured pixels so that tests can check colours, count matches, compare
 * pictures and save them as PNG. OfScreen and Of make a picture, the checks read it through the
 * indexer, and those that take a tolerance share IsNear.
 */
namespace Tarn.Testing;

/// <summary>Pixels that were read back from the device, counted from the lower left.</summary>
public sealed class Picture(Texture2D texture)
{
    public int Width => texture.Width;

    public int Height => texture.Height;

    public Color32 this[int x, int y] => texture.GetPixel(x, y);

    public static Picture OfScreen() => new(Graphics.CaptureScreen());

    public static Picture Of(RenderTexture source)
    {
        var (active, copy) = (RenderTexture.Active, new Texture2D(source.Width, source.Height));
        // The read takes its pixels from the active render texture, so the source is active only
        // for that long and the previous one is then put back.
        RenderTexture.Active = source;
        copy.ReadPixels(new Rect(0, 0, source.Width, source.Height));
        RenderTexture.Active = active;
        return new Picture(copy);
    }

    /// <summary>Fails the test unless the pixel has the colour, give or take rounding.</summary>
    public void Expect(int x, int y, Color32 color, int tolerance = 3)
    {
        if (!IsNear(this[x, y], color, tolerance)) throw new TestFailedException($"Pixel ({x}, {y}) is {this[x, y]}, not {color}.");
    }

    public int Count(Color32 color, int tolerance = 3) => Count(pixel => IsNear(pixel, color, tolerance));

    public int Count(Func<Color32, bool> fits) =>
        Enumerable.Range(0, Height).Sum(y => Enumerable.Range(0, Width).Count(x => fits(this[x, y])));

    /// <summary>
    /// Compares exactly, with no tolerance, over this picture's size, so the earlier one must be at
    /// least as large.
    /// </summary>
    public int CountChangesFrom(Picture earlier) =>
        Enumerable.Range(0, Height).Sum(y => Enumerable.Range(0, Width).Count(x => this[x, y] != earlier[x, y]));

    /// <summary>Writes artifacts/screens/NAME.png.</summary>
    public void Save(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", "screens"));
        File.WriteAllBytes(Path.Combine(folder.FullName, $"{name}.png"), texture.EncodeToPng());
    }

    /// <summary>
    /// The channel that differs most decides, alpha included: at tolerance 3, a red of 10 matches
    /// 13 but not 14, however equal the rest.
    /// </summary>
    private static bool IsNear(Color32 a, Color32 b, int tolerance) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A))) <= tolerance;
}
