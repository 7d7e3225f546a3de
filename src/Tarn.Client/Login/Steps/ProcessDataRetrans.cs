namespace TarnGame.Login;

/// <summary>Sends again what the server had not acknowledged when the connection was lost.</summary>
public sealed class ProcessDataRetrans
{
    public bool Success { get; private set; }

    public IEnumerator<Yield> Start()
    {
        Net.Instance.RetransCmd();
        Success = true;
        yield return Yield.NextFrame;
    }
}
