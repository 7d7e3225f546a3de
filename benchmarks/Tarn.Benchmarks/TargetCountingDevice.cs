using System.Runtime.CompilerServices;

namespace Tarn.Benchmarks;

/// <summary>A headless device that knows how many render textures a real one would be holding.</summary>
internal sealed class TargetCountingDevice : IGraphicsDevice
{
    private readonly HeadlessGraphicsDevice _headless = new();
    private readonly ConditionalWeakTable<RenderTexture, object?> _targets = [];

    public string Name => _headless.Name;

    /// <summary>Those that have been drawn into, and are neither destroyed nor collected.</summary>
    public int RenderTextures => _targets.Count(entry => entry.Key.Exists());

    public TestClient StartClient() => new(PackedContent.Sample, [], configure: options => options with { Graphics = this });

    public void SetTarget(RenderTexture target, PixelRect viewport) => _targets.TryAdd(target, null);

    public void Clear(Color? color) => _headless.Clear(color);

    public void Draw(DrawCall call) => _headless.Draw(call);

    public void CopyDepth(RenderTexture source, RenderTexture destination) => _targets.TryAdd(destination, null);

    public void ReadPixels(RenderTexture source, PixelRect area, Span<byte> rgba) => _headless.ReadPixels(source, area, rgba);
}
