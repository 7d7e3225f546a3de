namespace TarnGame.Platform;

/// <summary>What the analytics service knows of one account.</summary>
public interface IAnalyticsAccount
{
    void SetName(string name);

    void SetGameServer(string server);

    void SetLevel(int level);
}
