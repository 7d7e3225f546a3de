/*
 * Follows a status that Wait, Queue, Ready and Close push forward while Start runs as a
 * frame-by-frame routine. Start shows the waiting overlay, then the queue panel, each for as long
 * as its status holds, and lists the roles only if it ends at READY. The status must be set before
 * Start runs, since at NONE it finishes without doing anything. It never goes back, so each entry
 * needs a new instance.
 */
using Packet;

namespace TarnGame.Login;

/// <summary>Waits, in the queue if need be, until the game server is ready, and then asks for the roles.</summary>
public sealed class ProcessGameEnter(LoginManager login)
{
    private const ulong kQueueSyncInterval = 2000;
    private const ulong kPannelRefreshInterval = 1000;

    private int _wait_number;
    private Status _status;

    /// <summary>The state only ever moves down this list.</summary>
    private enum Status { NONE, WAIT, QUEUE, READY, CANCEL }

    private string QueueText => LanguageService.Instance.GetFromFileWithParam(TextType.HINT, (int)LoginHint.Queue, _wait_number);

    public IEnumerator<Yield> Start()
    {
        // Each test reads the status afresh after the wait before it, so going from WAIT straight
        // to READY skips the queue panel.
        if (_status == Status.WAIT) yield return Yield.For(StartWait());
        if (_status == Status.QUEUE) yield return Yield.For(StartQueue());
        if (_status == Status.READY) RoleController.Instance.ListRole();
    }

    public void Wait() => Advance(Status.WAIT);

    public void Queue(int waitnum)
    {
        // Stored even if the status stays put, so a repeated call while queueing updates the
        // number that the next panel refresh shows.
        _wait_number = waitnum;
        Advance(Status.QUEUE);
    }

    public void Ready() => Advance(Status.READY);

    /// <summary>
    /// CANCEL is the highest status, so a Ready that comes later can't bring the role request back.
    /// </summary>
    public void Close() => Advance(Status.CANCEL);

    public void QueueInfoReq() => Net.Instance.Send(ID.QUEUEINFO_REQ, new QueueInfoReq(), retrans: true);

    private void Advance(Status next)
    {
        // Compares by declaration order, so reordering Status would break this. A late Queue after
        // Ready, 2 against 3, changes nothing.
        if (next > _status) _status = next;
    }

    private IEnumerator<Yield> StartWait()
    {
        Log.Info("游戏等待开始");
        var overlay = UI_Waiting_Panel_Manager.GetInstance();
        overlay.ShowUI(FloatType.NETCONNECTING);
        while (_status == Status.WAIT) yield return Yield.NextFrame;
        overlay.HideUI(FloatType.NETCONNECTING);
        Log.Info("游戏等待结束");
    }

    private IEnumerator<Yield> StartQueue()
    {
        Log.Info("游戏排队开始");
        LoginQueueUI.Instance.ShowLoginQueueUI(QueueText, Cancel);
        // Both timers start now, in milliseconds, because the panel has just been drawn; the first
        // redraw comes after more than 1000 and the first queue request after more than 2000.
        ulong lastSync = NetworkHelper.GetTickCount(), lastRefresh = lastSync;
        while (_status == Status.QUEUE)
        {
            ulong now = NetworkHelper.GetTickCount();
            if (now > lastRefresh + kPannelRefreshInterval)
            {
                LoginQueueUI.Instance.UpdateContent(QueueText);
                lastRefresh = now;
            }

            if (now > lastSync + kQueueSyncInterval)
            {
                QueueInfoReq();
                lastSync = now;
            }

            yield return Yield.NextFrame;
        }

        LoginQueueUI.Instance.CloseNoticeUI();
        Log.Info("游戏排队结束");
    }

    private void Cancel(SceneObject button)
    {
        // Ends the loop in StartQueue, which then closes the panel, and keeps Start from listing
        // roles.
        Close();
        login.UnLogin();
    }
}
