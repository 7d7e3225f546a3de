using System.Net;
using Tarn.Engine;

namespace Tarn.Servers;

/// <summary>Not a record, whose text form would put the key into a log.</summary>
public sealed class GameServerOptions
{
    /// <summary>Where the accounts and their roles are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The eight bytes of the clients' "connectionKey".</summary>
    public required byte[] ConnectionKey { get; init; }

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 lets the system choose.</summary>
    public int LoginPort { get; init; }

    public int GamePort { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>Takes one line, from any thread.</summary>
    public Action<string>? Log { get; init; }
}
