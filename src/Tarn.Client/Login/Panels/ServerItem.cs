namespace TarnGame.Login;

/// <summary>One entry of the login panel's server list.</summary>
/// <param name="serverState">A value of <see cref="ServerListConfig.ServerState"/>.</param>
public sealed record ServerItem(int serverId, string? serverName, int serverState);
