namespace ClientCore;

/// <summary>The start component: the launcher puts it on a new object "GameManager" when its downloads are done.</summary>
public sealed class Main : Behaviour
{
    protected override void OnCreated()
    {
        Log.Current.Enabled = true;
        Log.Current.KeepsColorMarkup = false;
    }

    protected override void OnFirstFrame() => AppFacade.Instance.StartUp();
}
