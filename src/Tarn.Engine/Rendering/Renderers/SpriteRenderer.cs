/*
 * Keeps one private mesh per renderer, shaped to the current sprite and refilled when a sprite
 * with another id is met. Bounds and draws both go through that mesh and the same flipped matrix,
 * so culling matches the picture.
 */
namespace Tarn.Engine;

/// <summary>Draws a sprite in the xy plane of its transform.</summary>
[Shorthand(nameof(Sprite))]
public sealed class SpriteRenderer : Renderer
{
    private Mesh? _quad;
    private int _quadSprite;

    [Stored] public Sprite? Sprite { get; set; }
    [Stored] public Color Color { get; set; } = Color.White;
    [Stored] public bool FlipX { get; set; }
    [Stored] public bool FlipY { get; set; }

    public override Bounds Bounds => (Sprite.Exists() ? QuadOf(Sprite).Bounds : default).Transformed(World);

    protected override Material DefaultMaterial => Material.DefaultSprite;

    /// <summary>
    /// The flip comes before the transform, so it mirrors about the sprite's pivot, which is the
    /// local origin.
    /// </summary>
    private Matrix4x4 World => Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * Transform.LocalToWorld;

    protected override void AddDraws(DrawList list)
    {
        if (Sprite.Exists()) AddDraw(list, new Draw(QuadOf(Sprite), MaterialAt(0), World) { Texture = Sprite.Texture, Tint = Color });
    }

    protected override void OnDestroyed()
    {
        if (_quad.Exists()) _quad.DestroyNow();
    }

    private Mesh QuadOf(Sprite sprite)
    {
        if (!_quad.Exists()) _quad = new Mesh { Name = "Sprite" };
        else if (_quadSprite == sprite.InstanceId) return _quad;

        Span<Vertex> corners = [.. Mesh.Quad.Vertices];
        foreach (ref var corner in corners)
        {
            // Needs the corner's original 0 to 1 uv, so it must precede the remapping below. With
            // pivot (0.5, 0.5), a 100 x 50 rect and 100 pixels per unit, corner (1, 1) lands at
            // (0.5, 0.25).
            corner.Position = new Vector3((corner.Uv - sprite.Pivot) * sprite.Rect.Size / sprite.PixelsPerUnit, 0);
            corner.Uv = sprite.Uv.Min + corner.Uv * sprite.Uv.Size;
        }
        _quad.Set(corners, Mesh.Quad.Indices);
        _quadSprite = sprite.InstanceId;
        return _quad;
    }
}
