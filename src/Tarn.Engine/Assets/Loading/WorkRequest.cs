namespace Tarn.Engine;

/// <summary>
/// Work for a worker thread that a routine can wait for. Like a load it ends at the start of a frame, and an application that waits
/// for its loads waits for this too. The work may not touch the application.
/// </summary>
public sealed class WorkRequest : LoadRequest
{
    public WorkRequest(Action work) => Work = Task.Run(work);

    /// <summary>What the work threw, once the request is done; none when it ended well.</summary>
    public Exception? Error { get; private set; }

    internal override Task Work { get; }

    private protected override void Finish()
    {
        try
        {
            // It has ended already, unless the application waits for its loads.
            Work.GetAwaiter().GetResult();
        }
        catch (Exception error)
        {
            Error = error;
        }
    }
}
