/*
 * Starts its request on construction; AssetBundleModule polls it each frame and, once it is done,
 * takes it off the pending list before OnFinish runs the callbacks.
 */
namespace TarnGame.Assets;

/// <summary>A pending load of one asset, shared by all who ask for it meanwhile.</summary>
public sealed class AssetLoad(string name, Bundle bundle, Type? assetType, AssetLoadCallBack callBack)
{
    private readonly AssetRequest m_kAssetBundleRequest = bundle.LoadAsync(name, assetType);
    private AssetLoadCallBack? m_kCallBack = callBack;

    /// <summary>
    /// Joining callbacks run in the order added, after the one with which LoadedAB caches the
    /// asset.
    /// </summary>
    public void AddCallBack(AssetLoadCallBack joining) => m_kCallBack += joining;

    public bool IsDone() => m_kAssetBundleRequest.IsDone;

    public void OnFinish()
    {
        foreach (AssetLoadCallBack entry in Delegate.EnumerateInvocationList(m_kCallBack))
        {
            // Caught per callback, so one that throws does not cost the others their asset.
            try
            {
                entry(m_kAssetBundleRequest.Asset.OrNull());
            }
            catch (Exception exception)
            {
                AssetBundleModule.LogFailure("", exception);
            }
        }

        m_kCallBack = null;
    }
}
