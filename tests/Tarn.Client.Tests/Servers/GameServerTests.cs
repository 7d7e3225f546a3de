/*
 * Runs the login and game servers with Peer as their client, on a clock that moves when a test
 * says so and a temporary folder for the data. Show connects and presents a token, returning the
 * peer and the verdict; Play brings a named player into the game. Both hand their peers to Keep,
 * so that Dispose can close them. Many checks rest on the order of the answers: the next packet
 * read must be the expected one, which also proves that nothing else was sent.
 */
using Packet;
using Tarn.Servers;
using TarnGame.Network;
using GameError = Packet.TokenLoginRep.Types.ErrorCode;
using LoginError = Packet.LoginRep.Types.ErrorCode;

namespace Tarn.Client.Tests;

public sealed class GameServerTests : IDisposable
{
    private static readonly byte[] Key = HandServer.Key;

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly List<Peer> _peers = [];
    private GameServers _servers;

    public GameServerTests() => _servers = Start();

    /// <summary>
    /// Peers go first and the folder last, since the servers keep their data in it.
    /// </summary>
    public void Dispose()
    {
        foreach (var peer in _peers) peer.Dispose();
        _servers.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void An_account_is_made_only_where_registration_is_open_and_keeps_its_password_hashed()
    {
        Assert.Equal(LoginError.NumlimitError, LogIn("rowan", "correct horse", register: false));
        Assert.Equal(LoginError.Success, LogIn("rowan", "correct horse"));
        // This asks for registration again with another password, and the existing account must
        // not be overwritten.
        Assert.Equal(LoginError.PasswordError, LogIn("rowan", "wrong"));
        Assert.Equal(LoginError.ParamError, LogIn("undefined", "no login data"));
        Assert.NotEqual(1001UL, Peer.TokenFor(_servers, Key, "rowan").Accid);
        Assert.DoesNotContain("correct horse", File.ReadAllText(_folder["accounts.json"]));

        LoginError LogIn(string account, string password, bool register = true) =>
            Peer.LogIn(
                _servers, Key, new() { Account = account, Password = password, Mode = (LoginReq.Types.Mode)(register ? 1 : 0) }).Errcode;
    }

    [Fact]
    public void Only_a_genuine_living_token_opens_a_session_and_only_the_latest_resumes_it()
    {
        Token earlier = Peer.TokenFor(_servers, Key, "a"), later = Peer.TokenFor(_servers, Key, "a");
        Assert.Equal(GameError.ParamError, Show(null).Verdict);
        // A token altered after it was issued, here in its zone, no longer verifies.
        Assert.Equal(GameError.VerifyError, Show(new Token(earlier) { Zone = 2 }).Verdict);
        // The token is genuine, but there is no session yet that it could resume.
        Assert.Equal(GameError.VerifyError, Show(earlier, first: false).Verdict);

        // Issuing the later token has not spoilt the earlier one; that happens once the later one
        // opens a session.
        var replaced = Show(earlier).Peer;
        Assert.Equal(GameError.Success, Show(later).Verdict);
        Assert.Equal(LogoutNtf.Types.Reason.LogoutReplace, replaced.Expect<LogoutNtf>(ID.LOGOUT_NTF).Reason);
        Assert.Equal(GameError.VerifyError, Show(earlier, first: false).Verdict);
        Assert.Equal(GameError.Success, Show(later, first: false).Verdict);

        _clock.Advance(3602);
        Assert.Equal(GameError.VerifyError, Show(later).Verdict);
        Assert.Equal(GameError.VerifyError, Show(later, first: false).Verdict);
    }

    [Fact]
    public void Those_without_room_queue_in_order_and_the_rest_are_turned_away()
    {
        _servers.Game.SetLimits(capacity: 1, queueLength: 2);
        // With room for one and a queue of two, a gets in, b and c wait, and d is refused. One
        // player stands before c, hence Waitnum 1.
        var arrivals = "abcd".Select(name => Show(Peer.TokenFor(_servers, Key, $"{name}"))).ToList();
        Assert.Equal(GameError.LoadError, arrivals[3].Verdict);
        Assert.Equal(1, arrivals[2].Peer.Expect<QueueInfoSync>(ID.QUEUEINFO_SYNC).Waitnum);

        arrivals[0].Peer.Send(ID.LOGOUT_REQ, new LogoutReq());
        arrivals[1].Peer.Expect<GameReadyNtf>(ID.GAMEREADY_NTF);
        arrivals[2].Peer.Send(ID.LISTROLE_REQ, new ListRoleReq());
        arrivals[2].Peer.Send(ID.QUEUEINFO_REQ, new QueueInfoReq());

        // The role list asked for first gets no answer while c is queued, so the queue's answer
        // comes next. Nobody is ahead any more, and protobuf leaves out a zero, so the body is
        // empty.
        var answer = arrivals[2].Peer.Read();
        Assert.Equal((ID.QUEUEINFO_SYNC, 0), (answer.Head.Id, answer.Body.Length));
    }

    [Fact]
    public void Roles_survive_a_restart_and_belong_to_their_account()
    {
        var rowan = Play("Rowan");
        rowan.Call("{'call':'Reward','id':1}");
        Assert.Equal("""{"diamonds":20,"coins":150,"levels":1}""", rowan.ReadCall()["result"]!.ToJsonString());
        rowan.Dispose();
        _servers.Dispose();
        // The new servers get the same folder, key and clock, so what they know of Rowan comes
        // from the files.
        _servers = Start();

        var again = Show(Peer.TokenFor(_servers, Key, "Rowan")).Peer;
        again.Send(ID.LISTROLE_REQ, new ListRoleReq());
        ulong id = Assert.Single(again.Expect<ListRoleRep>(ID.LISTROLE_REP).Rolelist).Id;

        var other = Play("Hazel");
        other.Send(ID.CREATEROLE_REQ, new CreateRoleReq { Nickname = "rowan", Role = 1 });
        // The sample's own people keep their names too, in either language.
        other.Send(ID.CREATEROLE_REQ, new CreateRoleReq { Nickname = "RORY", Role = 1 });
        other.Send(ID.CREATEROLE_REQ, new CreateRoleReq { Nickname = "罗里", Role = 1 });
        other.Send(ID.REMOVEROLE_REQ, new RemoveRoleReq { Roleid = id });
        other.Send(ID.ENTERROLE_REQ, new EnterRoleReq { Roleid = id });
        // All five requests must be refused: three names already taken, one differing just in
        // case, and two uses of another account's role. The answers are of different types, so the
        // check looks at the raw bytes that they share, protobuf's field 1 set to 1.
        for (int i = 0; i < 5; i++) Assert.Equal([0x08, 1], other.Read().Body[..2]);

        again.Send(ID.ENTERROLE_REQ, new EnterRoleReq { Roleid = id });
        // The 320 are the 20 diamonds of the reward on top of 300, the same start that gives 305
        // after a find of 5.
        Assert.Contains(again.Expect<PlayerValuesSync>(ID.PLAYER_VALUES_SYNC).Values, value => value is { Key: 1, Value_: 320 });
    }

    [Fact]
    public void A_find_fills_the_purse_by_the_servers_own_rules_and_an_unknown_one_gives_nothing()
    {
        var rowan = Play("Rowan");
        rowan.Call("{'call':'Find','id':1,'args':{'what':'Treasure'}}");
        var values = rowan.Expect<PlayerValuesSync>(ID.PLAYER_VALUES_SYNC);
        Assert.Equal([(1u, 305L), (2u, 1200L)], values.Values.Select(value => (value.Key, value.Value_)).Order());
        Assert.Equal("""{"diamonds":5,"coins":200}""", rowan.ReadCall()["result"]!.ToJsonString());

        // An unknown thing, a value of the wrong type and no arguments at all each bring an error,
        // and the session goes on to answer Echo.
        foreach (string args in (string[])["{'what':'Gold'}", "{'what':7}", "null"])
        {
            rowan.Call($"{{'call':'Find','id':2,'args':{args}}}");
            Assert.NotNull(rowan.ReadCall()["error"]);
        }

        rowan.Call("{'call':'Echo','id':3,'args':'nothing else'}");
        Assert.Equal("nothing else", $"{rowan.ReadCall()["result"]}");
    }

    [Fact]
    public void A_session_resumes_across_the_wrap_of_both_counters()
    {
        var token = Peer.TokenFor(_servers, Key, "a");
        var peer = Show(token).Peer;
        // The login was packet 1 and each round adds 100, so the loop ends at 65501. Reading until
        // the last ping is acknowledged takes in the answers of the round.
        while (peer.Seq < 65500)
        {
            for (int i = 0; i < 100; i++) peer.Send(ID.CLIENT_PING, new ClientPing());
            while (peer.Read().Head.Ack != peer.Seq) continue;
        }

        // The answers after this number are treated as lost later on. The 100 pings that follow
        // bring the 16-bit counter from 65501 to 65601, which wraps to 65.
        ushort seen = peer.Ack;
        for (int i = 0; i < 100; i++) peer.Send(ID.CLIENT_PING, new ClientPing());
        while (peer.Read().Head.Ack != peer.Seq) continue;

        var next = Keep(Peer.Connect(_servers.GameAddress, Key));
        // This tells the server how far its packets arrived, so after the login's answer it sends
        // the 100 later ones again, across the wrap of its own counter.
        next.Ack = seen;
        next.Send(ID.TOKEN_LOGIN_REQ, new TokenLoginReq { Token = token });
        Assert.Equal(new PacketHead(ID.TOKEN_LOGIN_REP, seen, 65), next.Read().Head);
        for (int i = 0; i < 100; i++) Assert.Equal(++seen, next.Read().Head.Seq);

        // The next packet thus bears the number 65, which the server already has, and is dropped
        // as a repeat. The ping bears 66 and is the one that is answered.
        next.Seq = 64;
        next.Send(ID.LISTROLE_REQ, new ListRoleReq());
        next.Send(ID.CLIENT_PING, new ClientPing());
        Assert.Equal(new PacketHead(ID.CLIENT_PING, ++seen, 66), next.Read().Head);
    }

    [Fact]
    public void Players_in_one_place_hear_who_came_moved_and_left()
    {
        Peer rowan = Play("Rowan"), hazel = Play("Hazel"), abroad = Play("Abroad", zone: 2);
        // Both players stand in a place called Town but in different zones. Their calls have an
        // id, so the answer is read off before Hazel moves.
        foreach (var peer in (Peer[])[rowan, abroad])
        {
            peer.Call("{'call':'Move','id':1,'args':{'place':'Town','x':1}}");
            peer.ReadCall();
        }

        // These calls have no id and get no answer, so what Hazel reads next is the news of Rowan
        // and then the error for the broken text. Anything heard from the other zone would upset
        // that order.
        hazel.Call("{'call':'Move','args':{'place':'Town','x':2}}");
        hazel.Call("{'call':'Move','args':{'place':'Town','x':3}}");
        hazel.Call("{'call':'Move','args':{'place':'Home','x':4}}");
        hazel.Call("not JSON");

        // The notice of leaving has neither name nor x, and the missing values print as nothing.
        Assert.Equal(["PlayerCame Hazel 2", "PlayerMoved Hazel 3", "PlayerLeft  "], [Heard(rowan), Heard(rowan), Heard(rowan)]);
        Assert.Equal("PlayerCame Rowan 1", Heard(hazel));
        Assert.NotNull(hazel.ReadCall()["error"]);

        static string Heard(Peer peer)
        {
            var message = peer.ReadCall();
            return $"{message["call"]} {message["args"]!["name"]} {message["args"]!["x"]}";
        }
    }

    [Fact]
    public void Rubbish_costs_its_sender_the_connection_and_nobody_else_anything()
    {
        var player = Play("Rowan");
        // Each frame gets a connection of its own, because the server closes it in reply and the
        // read then meets the end of the stream.
        foreach (byte[] frame in (byte[][])[[1, 0, 0, 0, 5], [2, 0, 0, 0x40, 1, 2], [8, 0, 0, 0, 5, 0, 1, 0, 0, 0, 0x0a, 0x7f]])
        {
            var vandal = Keep(Peer.Connect(_servers.GameAddress, Key));
            vandal.SendFrame(frame);
            Assert.Throws<EndOfStreamException>(vandal.Read);
        }

        player.Call("{'call':'Echo','id':1,'args':'still here'}");
        Assert.Equal("still here", $"{player.ReadCall()["result"]}");
    }

    private GameServers Start() => GameServers.Start(new() { DataFolder = _folder.Path, ConnectionKey = Key, Clock = _clock });

    private Peer Play(string name, int zone = 1) => Keep(Peer.Play(_servers, Key, name, zone));

    private (Peer Peer, GameError Verdict) Show(Token? token, bool first = true)
    {
        var peer = Keep(Peer.Connect(_servers.GameAddress, Key));
        peer.Send(ID.TOKEN_LOGIN_REQ, new TokenLoginReq { Token = token, Isfirst = first });
        return (peer, peer.Expect<TokenLoginRep>(ID.TOKEN_LOGIN_REP).Errcode);
    }

    /// <summary>
    /// A peer that a test disposes itself stays in the list and is disposed again at the end, so
    /// Peer.Dispose must bear a second call.
    /// </summary>
    private Peer Keep(Peer peer)
    {
        _peers.Add(peer);
        return peer;
    }
}
