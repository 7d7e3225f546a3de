/*
 * Checks how the facade, the controller and the thread manager hand out managers, messages and
 * download events. Messages go through AppFacade to a registered command or else to the listening
 * views, and worker results come back as callbacks while the app is stepped. The managers are
 * shared statics, so each test runs inside its own TestApp.
 */
using ClientCore;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class FacadeTests : IDisposable
{
    private readonly TestApp _app = new(options => options.ForClient());

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_kept_singleton_is_adopted_as_a_manager_once()
    {
        // Nothing passes this object to the facade, yet the adopted timer manager must end up as
        // its child.
        var home = new SceneObject("GameManager");
        var existing = MyComponentCtrl.Attach<TimerManager>("_Timers", bIsNewObj: true, bDontDestoryOnLoad: true);

        Assert.Same(existing, MyComponentCtrl.Attach<TimerManager>("_Timers", bIsNewObj: true));
        Assert.Same(existing, AppFacade.Instance.AddManager<TimerManager>("Timers"));
        Assert.Same(existing, AppFacade.Instance.AddManager<TimerManager>("Timers"));
        Assert.Same(home.Transform, existing.Transform.Parent);
        // Adopting must not also add a second TimerManager to the home object.
        Assert.Null(home.Get<TimerManager>());
    }

    [Fact]
    public void A_message_reaches_the_listening_views_only_while_it_has_no_command()
    {
        var view = new Listener();
        Controller.Instance.RegisterViewCommand(view, ["Ping"]);
        // A repeated registration must not deliver twice, which Assert.Single below would catch.
        Controller.Instance.RegisterViewCommand(view, ["Ping"]);

        // Body 1 goes to the command, body 2 to the view once the command is removed, and body 3
        // to neither.
        AppFacade.Instance.RegisterCommand("Ping", typeof(ControllerCommand));
        AppFacade.Instance.SendMessageCommand("Ping", 1);
        AppFacade.Instance.RemoveCommand("Ping");
        AppFacade.Instance.SendMessageCommand("Ping", 2);
        Controller.Instance.RemoveViewCommand(view, ["Ping"]);
        AppFacade.Instance.SendMessageCommand("Ping", 3);

        Assert.Equal(2, Assert.Single(view.Heard).Body);
    }

    [Fact]
    public void Overlapping_downloads_each_report_their_own_finished_file_on_the_main_thread()
    {
        using var server = new CannedHttpServer(_ => CannedHttpServer.Ok("content"));
        var worker = new SceneObject().Add<ThreadManager>();
        List<string> finished = [];
        foreach (string name in new[] { "a", "b" })
        {
            worker.AddEvent(new ThreadEvent { Key = "UpdateDownload", evParams = [server.Url, _app.Folder[name]] }, data =>
            {
                Assert.Same(_app.App, App.Current);
                // Other events are passed over. The file is read inside the callback, so its
                // content must be complete when it is reported.
                if (data is { evName: "UpdateDownload", evParam: string path }) finished.Add(Path.GetFileName(path) + File.ReadAllText(path));
            });
        }

        _app.Await(() => finished.Count == 2);
        // The extra frames give a duplicate report time to arrive. The names are then sorted
        // because the downloads may finish in either order.
        _app.Step(3);

        Assert.Equal(["acontent", "bcontent"], finished.Order());
    }

    private sealed class Listener : IView
    {
        public List<IMessage> Heard { get; } = [];

        public void OnMessage(IMessage message) => Heard.Add(message);
    }
}
