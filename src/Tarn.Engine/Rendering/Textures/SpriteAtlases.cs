namespace Tarn.Engine;

/// <summary>
/// Gathers small sprites on shared textures, so that they are drawn together. This is done as they load, which leaves out
/// the sprites that nobody uses and keeps a change to one picture from moving all the others in the bundle.
/// </summary>
internal sealed class SpriteAtlases
{
    private const int LargestSprite = 400;

    private readonly List<AtlasPage> _pages = [];

    /// <returns>No page, and the picture's own area, for a picture that is better left alone.</returns>
    public (AtlasPage? Page, PixelRect Area) Add(string atlas, Texture2D picture)
    {
        if (Math.Max(picture.Width, picture.Height) > LargestSprite) return (null, picture.Area);

        _pages.RemoveAll(page => !page.Texture.Exists());
        foreach (var page in _pages)
            if (page.Texture.Name == atlas && page.TryAdd(picture) is { } area) return (page, area);
        _pages.Add(new AtlasPage(atlas));
        return (_pages[^1], _pages[^1].TryAdd(picture)!.Value);
    }
}
