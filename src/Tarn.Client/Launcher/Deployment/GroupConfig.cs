namespace TarnGame.Launcher;

/// <summary>The file server's group.json: which deployment group serves which client versions and channels.</summary>
public sealed class GroupConfig
{
    private List<Group>? _groups;

    public bool Load(string filepath) => ServerFile.TryLoad(filepath, _Parse);

    public void Clear() => _groups = null;

    /// <summary>The first group that has the channel and whose version is, in its first two fields, not below the client's.</summary>
    public Group? FindGroup(string version, int channel) => !ServerFile.IsVersion(version) ? null : _groups?.Find(group =>
        ServerFile.IsVersion(group.version) && Util.VersionCompare(version, group.version, 2) <= 0 && group.HasChannel(channel));

    private static Group ParseGroup(Dictionary<string, object?> members)
    {
        Dictionary<int, Group.Channel> channels = [];
        foreach (var entry in members.Objects("channels"))
        {
            var channel = new Group.Channel(entry.Required<int>("id"), entry.Texts("urls"));
            channels[channel.id] = channel;
        }

        return new Group(
            members.Required<int>("id"), members.TextOrNull("name"), members.TextOrNull("version"), members.TextOrNull("group"), channels);
    }

    private void _Parse(object? data) =>
        _groups = (data as List<object?> ?? throw new FormatException("The groups must be a JSON array."))
            .ConvertAll(group => ParseGroup(ServerFile.AsObject(group)));

    /// <param name="id">The group's number in the file; the client does not look groups up by it.</param>
    /// <param name="name">For the people who keep the file; the client does not read it.</param>
    /// <param name="version">The highest client version that it serves.</param>
    /// <param name="group">Its folder, on the file server and in the data folder.</param>
    /// <param name="channels">The channels that it serves, by their numbers.</param>
    public sealed record Group(int id, string? name, string? version, string? group, Dictionary<int, Group.Channel> channels)
    {
        public bool HasChannel(int channel) => channels.ContainsKey(channel);

        /// <param name="id">The channel number that a client computes to find its group.</param>
        /// <param name="urls">Where the channel's full package can be had.</param>
        public sealed record Channel(int id, List<string> urls);
    }
}
