/*
 * Take hands out the most recently returned texture that matches the request exactly, Return
 * appends with the current frame number, and EndFrame frees from the front, which relies on the
 * list staying in order of return.
 */
namespace Tarn.Engine;

/// <summary>Keeps returned render textures for the next borrower, and frees those that nobody has asked for in a while.</summary>
internal sealed class RenderTexturePool
{
    private const int IdleFrames = 30;

    private readonly List<(RenderTexture Texture, int Since)> _idle = [];
    private int _frame;

    public RenderTexture Take(int width, int height, int depthBits, RenderTextureFormat format, int samples)
    {
        for (var i = _idle.Count - 1; i >= 0; i--)
        {
            var texture = _idle[i].Texture;
            var kind = (texture.Width, texture.Height, texture.DepthBits, texture.Format, texture.Samples);
            // A texture destroyed while idle is passed over here and stays listed until EndFrame
            // reaches it.
            if (!texture.Exists() || kind != (width, height, depthBits, format, samples)) continue;
            _idle.RemoveAt(i);
            (texture.Filter, texture.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
            return texture;
        }
        return new RenderTexture(width, height, depthBits, format) { Name = "Temporary", Samples = samples };
    }

    public void Return(RenderTexture texture)
    {
        // A second return is ignored, or two borrowers could be handed the same texture.
        foreach (var entry in _idle)
            if (ReferenceEquals(entry.Texture, texture)) return;
        _idle.Add((texture, _frame));
    }

    public void EndFrame()
    {
        _frame++;
        // A texture returned at frame 10 is kept through 40 and destroyed when the count reaches
        // 41.
        while (_idle.Count > 0 && _frame - _idle[0].Since > IdleFrames)
        {
            _idle[0].Texture.DestroyNow();
            _idle.RemoveAt(0);
        }
    }
}
