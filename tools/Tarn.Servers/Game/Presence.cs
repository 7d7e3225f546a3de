/*
 * Keeps the last spot of each session and turns changes into script calls to the others in the
 * same zone and place. Move covers arriving, changing place and stepping within one; Leave covers
 * going away. The messages describe the session's role, so a role must be entered before the first
 * Move.
 */
namespace Tarn.Servers;

/// <summary>Who stands where. Players in the same place of the same zone hear of each other's coming, moving and leaving.</summary>
internal sealed class Presence
{
    private readonly Dictionary<Session, Spot> _spots = [];

    public void Move(Session session, Spot spot)
    {
        // A session without a spot gives null here, so its first Move counts as an arrival.
        bool arrives = _spots.GetValueOrDefault(session)?.Place != spot.Place;
        if (arrives) Leave(session);
        _spots[session] = spot;
        foreach (var other in Neighbours(session, spot))
        {
            SampleCalls.Tell(other, arrives ? "PlayerCame" : "PlayerMoved", Describe(session));
            if (arrives) SampleCalls.Tell(session, "PlayerCame", Describe(other));
        }
    }

    public void Leave(Session session)
    {
        // Leaving twice, or without ever having moved, does nothing.
        if (!_spots.Remove(session, out var spot)) return;
        foreach (var other in Neighbours(session, spot)) SampleCalls.Tell(other, "PlayerLeft", new { session.Role!.Id, spot.Place });
    }

    private IEnumerable<Session> Neighbours(Session session, Spot spot) =>
        _spots.Keys.Where(other => other != session && other.Token.Zone == session.Token.Zone && _spots[other].Place == spot.Place);

    private object Describe(Session session)
    {
        var (role, spot) = (session.Role!, _spots[session]);
        return new { role.Id, Name = role.Nickname, Role = role.Class, spot.Place, spot.X, spot.Y, spot.Z, spot.Heading };
    }

    public sealed record Spot(string? Place, float X, float Y, float Z, float Heading)
    {
        /// <summary>
        /// An infinity or NaN in one number carries into the sum, so a single test covers all four.
        /// </summary>
        public bool IsSound => Place is { Length: > 0 and <= 32 } && float.IsFinite(X + Y + Z + Heading);
    }
}
