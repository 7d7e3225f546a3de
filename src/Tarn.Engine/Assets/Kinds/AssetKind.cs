namespace Tarn.Engine;

/// <summary>
/// Turns the packed bytes of one type of asset into the asset. <see cref="ContentTypes"/> finds every subclass that has a
/// parameterless constructor; one instance serves all applications and threads, so a kind keeps no state.
/// </summary>
public abstract class AssetKind
{
    public abstract Type AssetType { get; }

    /// <summary>What the index of a bundle calls this kind.</summary>
    public string Name => AssetType.Name;

    /// <summary>Whether the engine itself has an asset of this name, which content may refer to as if it were a file.</summary>
    public virtual bool HasStandard(string name) => false;

    /// <summary>The running application's asset for a name that <see cref="HasStandard"/> accepts.</summary>
    public virtual EngineObject? GetStandard(string name) => null;

    /// <summary>Makes an asset outside any bundle.</summary>
    public EngineObject Load(byte[] data, AssetSource source) => CreateAsset(DecodeData(data), source);

    /// <summary>Whether an asset keeps the name it is made with, in place of its file's.</summary>
    internal virtual bool NamesItsAssets => false;

    internal abstract object DecodeData(byte[] data);

    internal abstract EngineObject CreateAsset(object decoded, AssetSource source);
}

/// <summary>A kind whose slow work, such as decompressing, is done away from the main thread when the load is asynchronous.</summary>
public abstract class AssetKind<TAsset, TDecoded> : AssetKind where TAsset : EngineObject where TDecoded : notnull
{
    public sealed override Type AssetType => typeof(TAsset);

    /// <summary>Runs on any thread, so it may not touch the application. Throws for damaged data.</summary>
    protected abstract TDecoded Decode(byte[] data);

    /// <summary>Runs on the main thread. The caller names the asset.</summary>
    protected abstract TAsset Create(TDecoded decoded, AssetSource source);

    internal sealed override object DecodeData(byte[] data) => Decode(data);

    internal sealed override EngineObject CreateAsset(object decoded, AssetSource source) => Create((TDecoded)decoded, source);
}

/// <summary>A kind that is made straight from its bytes.</summary>
public abstract class AssetKind<TAsset> : AssetKind<TAsset, byte[]> where TAsset : EngineObject
{
    protected sealed override byte[] Decode(byte[] data) => data;
}
