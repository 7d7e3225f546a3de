namespace TarnGame.Login;

/// <summary>One entry of the login panel's server list.</summary>
/// <param name="serverId">The server's id in the server list.</param>
/// <param name="serverName">Its name as the list has it.</param>
/// <param name="serverState">A value of <see cref="ServerListConfig.ServerState"/>.</param>
public sealed record ServerItem(int serverId, string? serverName, int serverState);
