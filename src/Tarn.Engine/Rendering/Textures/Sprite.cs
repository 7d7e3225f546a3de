namespace Tarn.Engine;

/// <summary>A region of a texture, often one of many in an atlas.</summary>
/// <param name="texture">The texture, or atlas page, that holds the region.</param>
/// <param name="rect">The region in texels.</param>
/// <param name="pivot">The point that sits at a renderer's origin, as a fraction of the region.</param>
/// <param name="pixelsPerUnit">Texels to a world unit: 100, or 200 for art packed at twice its size.</param>
/// <param name="border">The left, bottom, right and top edges, in texels, that keep their size when the sprite is sliced.</param>
public sealed class Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default) : EngineObject
{
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f)) { }

    public Texture Texture { get; } = texture;
    public Rect Rect { get; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit > 0 ? pixelsPerUnit : 100;
    public Vector4 Border { get; } = border;

    /// <summary>The region in texture coordinates.</summary>
    public Rect Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    internal AtlasPage? Page { get; init; }

    protected override void ReleaseResources() => Page?.ReleaseSprite(Rect);
}
