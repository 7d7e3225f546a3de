/*
 * Holds the keys of the facade's registry, where AddManager stores a manager and GetManager finds
 * it by an exact, case-sensitive match.
 */
namespace TarnGame.Core;

/// <summary>The names under which the facade knows the managers.</summary>
public static class ManagerName
{
    public const string Lua = "LuaManager";
    /// <summary>
    /// Also the name of the scene object that the facade looks for, or creates, as the home of the
    /// managers.
    /// </summary>
    public const string Game = "GameManager";
    /// <summary>
    /// The value differs from the class name TimerManager, so look it up by this constant.
    /// </summary>
    public const string Timer = "TimeManager";
    public const string Panel = "PanelManager";
    public const string Network = "NetworkManager";
    public const string Resource = "ResourceManager";
    public const string Thread = "ThreadManager";
    public const string ObjectPool = "ObjectPoolManager";
    public const string UserInput = "UserInput";
    public const string SceneLoad = "SceneLoadManager";
    public const string AudioMgr = "AudioMgr";
    public const string BundleManager = "BundleManager";
    public const string LoginManager = "LoginManager";
    public const string SceneScheduler = "SceneScheduler";
    public const string DownloadManager = "DownloadManager";
}
