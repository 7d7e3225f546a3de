namespace TarnGame.Login;

/// <summary>The id, name and state of one server as the login panel lists it; the panel's <c>Describe</c> shows it.</summary>
/// <param name="serverId">The server's id in the server list.</param>
/// <param name="serverName">Its name as the list has it.</param>
/// <param name="serverState">A value of <see cref="ServerListConfig.ServerState"/>.</param>
public sealed record ServerItem(int serverId, string? serverName, int serverState);
