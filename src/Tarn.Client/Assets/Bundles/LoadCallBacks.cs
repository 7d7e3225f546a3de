namespace TarnGame.Assets;

/// <summary>The bundle and its direct dependencies are loaded; none when one of them could not be.</summary>
public delegate void AssetBundleLoadCallBack(LoadedAB? bundle);

/// <summary>None when the bundle has no such asset or could not be loaded.</summary>
public delegate void AssetLoadCallBack(EngineObject? asset);

public delegate void DownloadCallBack(string name, string key, LoadedABType type, AssetBundleLoadCallBack? callBack);
