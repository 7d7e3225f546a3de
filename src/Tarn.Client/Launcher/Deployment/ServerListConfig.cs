namespace TarnGame.Launcher;

/// <summary>A deployment group's server_list.json: the window of client versions, the patch address and the game servers.</summary>
public sealed class ServerListConfig
{
    public enum ServerState
    {
        NEW = 1,
        BURST,
        HOT,
        MAINTAIN,
        HIDE,
    }

    private const int ComparedFields = 3;

    private ServerList _serverlist = new();

    public static ServerListConfig Instance => App.State<ServerListConfig>();

    public bool Load(string filepath)
    {
        Clear();
        return ServerFile.TryLoad(filepath, root => _serverlist = Parse(ServerFile.AsObject(root)));
    }

    public void Clear() => _serverlist = new ServerList();

    public bool InVersion(string version) =>
        Util.VersionCompare(version, _serverlist.version_min, ComparedFields) >= 0 && !ClientVersionNewThenServer(version);

    public bool IsLatestVersion(string version) => Util.VersionCompare(version, _serverlist.version_max, ComparedFields) >= 0;

    public bool ClientVersionNewThenServer(string version) => Util.VersionCompare(version, _serverlist.version_max, ComparedFields) > 0;

    /// <summary>The list itself, in display order.</summary>
    public List<ServerList.Server> GetServerList() => _serverlist.servers;

    public ServerList.Server? GetServerConfig(int id) => _serverlist.servers.Find(server => server.id == id);

    /// <summary>A <see cref="ServerState"/>, or 0 for an unknown server.</summary>
    public int GetServerState(int id) => GetServerConfig(id)?.state ?? 0;

    public string? GetServerNameByID(int id) => GetServerConfig(id) is { } server ? server.name : "Error";

    public string GetServerMaxVersoin() => _serverlist.version_max;

    public string GetServerMinVersoin() => _serverlist.version_min;

    public string GetPatchServerUrl() => _serverlist.patch_url ?? "";

    private static ServerList Parse(Dictionary<string, object?> root) => new()
    {
        id = root.Required<int>("id"),
        name = root.TextOrNull("name"),
        version_min = Version(root, "version_min"),
        version_max = Version(root, "version_max"),
        patch_url = root.ContainsKey("patch_url") ? PatchAddress(root.TextOrNull("patch_url")) : null,
        servers = root.Objects("servers").ConvertAll(server => new ServerList.Server(
            server.Required<int>("id"), server.TextOrNull("name"), server.Required<int>("state"),
            server.Texts("urls_login"), server.Texts("urls_game"))
        { names = server.Variants("name") }),
    };

    // Bundles are fetched from it, and a local path would have them read from the player's own disk.
    private static string? PatchAddress(string? text) =>
        string.IsNullOrEmpty(text) || ServerFile.IsWebAddress(text)
            ? text
            : throw new FormatException("\"patch_url\" must be an http or https address.");

    private static string Version(Dictionary<string, object?> root, string key) =>
        root.Required<string>(key) is var text && ServerFile.IsVersion(text)
            ? text
            : throw new FormatException($"\"{key}\" is not a version.");

    public sealed record ServerList
    {
        public int id { get; init; }

        public string? name { get; init; }

        public string version_min { get; init; } = "";

        public string version_max { get; init; } = "";

        public string? patch_url { get; init; }

        public List<Server> servers { get; init; } = [];

        /// <param name="id">Becomes the client's zone when the server is chosen.</param>
        /// <param name="name">As the list has it, which is what the client reports as its zone.</param>
        /// <param name="state">A <see cref="ServerState"/>.</param>
        /// <param name="urls_login">The login server's "host:port" addresses, tried in a random order.</param>
        /// <param name="urls_game">The game server's "host:port" addresses, tried in a random order.</param>
        public sealed record Server(int id, string? name, int state, List<string> urls_login, List<string> urls_game)
        {
            /// <summary>The name in other languages ("name@zh"), by the variant of the text tables.</summary>
            public IReadOnlyDictionary<string, string> names { get; init; } = new Dictionary<string, string>();

            /// <summary>The name for the player to read, in the language of the game once the tables have chosen it.</summary>
            public string? ShownName => names.GetValueOrDefault(ServerFile.LanguageVariant) ?? name;
        }
    }
}
