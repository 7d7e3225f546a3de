using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>One texture of an atlas, filled shelf by shelf. It is destroyed with the last of its sprites.</summary>
internal sealed class AtlasPage(string name)
{
    private const int Size = 1024;

    // Each shelf as far as it is filled.
    private readonly List<PixelRect> _shelves = [];

    // Without these, sprites that come and go with a scene would fill page after page beside those that stay.
    private readonly List<PixelRect> _vacated = [];
    private int _sprites;

    public Texture2D Texture { get; } = new(Size, Size) { Name = name };

    /// <summary>Copies the picture in, with its edge repeated round it so that filtering never reaches a neighbour.</summary>
    public PixelRect? TryAdd(Texture2D picture)
    {
        if (Reserve(picture.Width + 2, picture.Height + 2) is not { } cell) return null;

        var from = MemoryMarshal.Cast<byte, Color32>(picture.Pixels);
        for (var y = 0; y < cell.Height; y++)
        {
            var row = from.Slice(Math.Clamp(y - 1, 0, picture.Height - 1) * picture.Width, picture.Width);
            var to = MemoryMarshal.Cast<byte, Color32>(Texture.Pixels).Slice((cell.Y + y) * Size + cell.X, cell.Width);
            row.CopyTo(to[1..]);
            (to[0], to[^1]) = (row[0], row[^1]);
        }
        Texture.Apply(cell);
        _sprites++;
        return new PixelRect(cell.X + 1, cell.Y + 1, picture.Width, picture.Height);
    }

    /// <summary>Leaves the area to the next picture of that size.</summary>
    public void ReleaseSprite(Rect area)
    {
        _vacated.Add(new PixelRect((int)area.X - 1, (int)area.Y - 1, (int)area.Width + 2, (int)area.Height + 2));
        if (--_sprites == 0) Texture.DestroyNow();
    }

    private PixelRect? Reserve(int width, int height)
    {
        if (_vacated.FindIndex(cell => (cell.Width, cell.Height) == (width, height)) is >= 0 and var vacant)
        {
            var cell = _vacated[vacant];
            _vacated.RemoveAt(vacant);
            return cell;
        }

        var index = _shelves.FindIndex(shelf => shelf.Width + width <= Size && shelf.Height >= height && shelf.Height <= height * 2);
        if (index < 0)
        {
            var top = _shelves.Count == 0 ? 0 : _shelves[^1].Top;
            if (top + height > Size) return null;
            index = _shelves.Count;
            _shelves.Add(new PixelRect(0, top, 0, height));
        }
        var filled = _shelves[index];
        _shelves[index] = filled with { Width = filled.Width + width };
        return new PixelRect(filled.Width, filled.Y, width, height);
    }
}
