/*
 * Fills the facade's registry when START_UP is executed. AppFacade.StartUp sends that message and
 * then removes the command, and since commands run synchronously, the managers are registered when
 * it returns.
 */
namespace TarnGame.Core;

/// <summary>Registers the managers. Their creation hooks, and later their first-frame hooks, run in this order.</summary>
public sealed class StartUpCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        Scenes.Find("GlobalGenerator")?.Add<AppView>();

        AppFacade facade = AppFacade.Instance;
        facade.AddManager<LoginManager>(ManagerName.LoginManager);
        facade.AddManager<LuaManager>(ManagerName.Lua);
        facade.AddManager<SceneSchedulerNative>(ManagerName.SceneScheduler);
        facade.AddManager<BundleLoadManager>(ManagerName.BundleManager);
        facade.AddManager<PanelManager>(ManagerName.Panel);
        facade.AddManager<TimerManager>(ManagerName.Timer);
        facade.AddManager<ResourceManager>(ManagerName.Resource);
        facade.AddManager<ThreadManager>(ManagerName.Thread);
        // Comes after the Lua and resource managers because its first-frame hook may start the
        // scripts, and OnInitialize gives up when there is no LuaManager.
        facade.AddManager<GameManager>(ManagerName.Game);
        facade.AddManager<InputManager>(ManagerName.UserInput);
        facade.AddManager<AudioManager>(ManagerName.AudioMgr);
        facade.AddManager<DownloadManager>(ManagerName.DownloadManager);
    }
}
