namespace TarnGame.Core;

/// <summary>The application's facade, whose start-up command registers the managers.</summary>
public sealed class AppFacade : Facade
{
    public static AppFacade Instance => App.State<AppFacade>();

    /// <summary>Registers the managers. Only the first call does anything.</summary>
    public void StartUp()
    {
        SendMessageCommand(NotiConst.START_UP);
        RemoveMultiCommand(NotiConst.START_UP);
    }

    protected override void InitFramework()
    {
        base.InitFramework();
        RegisterCommand(NotiConst.START_UP, typeof(StartUpCommand));
    }
}
