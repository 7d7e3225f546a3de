namespace TarnGame.Assets;

/// <summary>What becomes of a bundle that loses its last key during a scene change that collects garbage.</summary>
public enum AssetBundleReleaseMode
{
    IMMEDIATELY,
    DELAY,
}
