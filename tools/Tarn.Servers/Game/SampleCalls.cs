/*
 * Runs the calls that a client's scripts send as JSON, and sends JSON back in ScriptCallNtf
 * messages. Receive parses a request and passes it to Answer, which picks the call by name and
 * returns a result or throws; Receive turns the expected exceptions into an error message. Tell
 * goes the other way, for calls that the server starts, such as those of Presence. Reward and Find
 * change the role's values through RoleService, so they need an entered role.
 */
using System.Text.Json;
using Google.Protobuf;
using Packet;
using static TarnGame.Login.PlayerValueDef;

namespace Tarn.Servers;

/// <summary>The sample's script calls: JSON of the form {"call", "args", "id"}, answered by {"id", "result"} when there is an id.</summary>
internal sealed class SampleCalls(RoleService roles, Presence presence)
{
    /// <summary>
    /// Goes out as the source of the values that Grant sends, which tells a reward from a find.
    /// </summary>
    private const int RewardSource = 1, FindSource = 2;

    private static readonly Dictionary<uint, long> Reward = new()
    {
        [PLAYER_VALUE_DIAMOND] = 20,
        [RoleService.Coins] = 150,
        [PLAYER_VALUE_LEVEL] = 1,
        [PLAYER_VALUE_FIGHTPOWER] = 15,
    };

    /// <summary>What the sample's rules give for a battle won and for the treasures that its places hide, by name.</summary>
    private static readonly Dictionary<string, (long Diamonds, long Coins)> Finds = new()
    {
        ["Victory"] = (5, 100),
        ["Treasure"] = (5, 200),
        ["Chest"] = (2, 50),
    };

    /// <summary>Calls the client's scripts.</summary>
    public static void Tell(Session session, string call, object args) => Send(session, new { call, args });

    public void Receive(Session session, ByteString bytes)
    {
        // Declared outside the try so that an error can name the request. It is still null when
        // the JSON cannot be parsed, and the error then carries a null id.
        long? id = null;
        try
        {
            var request = JsonSerializer.Deserialize<Request>(bytes.Span, JsonSerializerOptions.Web);
            id = request?.Id;
            object? result = Answer(session, request?.Call, request?.Args);
            // A call without an id gets no result, though a failure is still reported.
            if (id is not null) Send(session, new { id, result });
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            Send(session, new { id, error = exception.Message });
        }
    }

    private static void Send(Session session, object message) => session.Send(
        ID.SCRIPTCALL_NTF,
            new ScriptCallNtf { Buff = ByteString.CopyFrom(JsonSerializer.SerializeToUtf8Bytes(message, JsonSerializerOptions.Web)) });

    private object? Answer(Session session, string? call, JsonElement? args)
    {
        switch (call)
        {
            case "Echo":
                return args;
            case "Reward":
                roles.Grant(session, Reward, RewardSource);
                return new { diamonds = Reward[PLAYER_VALUE_DIAMOND], coins = Reward[RoleService.Coins], levels = Reward[PLAYER_VALUE_LEVEL] };
            case "Find":
                // Missing args or a missing name end in the same error as an unknown name, before
                // anything is granted.
                string what = args?.Deserialize<Find>(JsonSerializerOptions.Web)?.What ?? "";
                var (diamonds, coins) = Finds.TryGetValue(what, out var find) ? find : throw new JsonException($"There is no find \"{what}\".");
                roles.Grant(session, new() { [PLAYER_VALUE_DIAMOND] = diamonds, [RoleService.Coins] = coins }, FindSource);
                return new { diamonds, coins };
            case "Move":
                var spot = args?.Deserialize<Presence.Spot>(JsonSerializerOptions.Web);
                // The throw happens before Move is called, so a bad spot leaves the session where
                // it was.
                presence.Move(
                    session, spot is { IsSound: true } ? spot : throw new JsonException("Move needs a place and finite numbers."));
                return null;
            case "Leave":
                presence.Leave(session);
                return null;
            default:
                throw new JsonException($"There is no call \"{call}\".");
        }
    }

    /// <summary>
    /// All parts may be missing: a request without a call reaches Answer as null and ends in its
    /// default case.
    /// </summary>
    private sealed record Request(string? Call, JsonElement? Args, long? Id);

    private sealed record Find(string? What);
}
