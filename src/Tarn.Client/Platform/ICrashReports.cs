namespace TarnGame.Platform;

/// <summary>The service that collects exceptions, each with the channel, version and user set last.</summary>
public interface ICrashReports
{
    void Start(string appId);

    void SetChannel(string channel);

    void SetVersion(string version);

    void SetUserId(string userId);

    /// <summary>From now on, reports every exception that is logged or that ends the process.</summary>
    void EnableExceptionHandler();
}
