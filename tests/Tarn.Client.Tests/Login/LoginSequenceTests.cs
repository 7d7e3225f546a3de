/*
 * Plays a login server and a game server by hand against the login screen, checking both the
 * requests sent and what the player sees. The full path runs from the play button to a LoginReq
 * answered with a token, then to a TokenLoginReq at a game server, GameReadyNtf, the role list,
 * and role creation or entry. PassLoginServer, Answer, PassBothServers and ReachRoleList walk
 * successive stretches of it, so a test can start at the step it is about. xUnit builds a new
 * instance for each case, so servers and client are not shared between cases.
 */
using Packet;
using Tarn.Engine.UI;
using TarnGame.Login;
using TarnGame.Network;
using GameError = Packet.TokenLoginRep.Types.ErrorCode;
using LoginError = Packet.LoginRep.Types.ErrorCode;

namespace Tarn.Client.Tests;

public sealed class LoginSequenceTests : IDisposable
{
    /// <summary>
    /// Protobuf messages compare by value, so the token that comes back to the game server can be
    /// matched against this one field by field.
    /// </summary>
    private static readonly Token Token = new() { Signature = "the-signature", Accid = 42 };

    private readonly HandServer _login = new(), _game = new();
    private readonly LoginScreen _client = new();

    public void Dispose()
    {
        _client.Dispose();
        _login.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Each_refusal_of_the_login_server_has_its_box_and_leaves_the_button_working()
    {
        _client.Open(_login.Address, _game.Address);

        // A success without a token, and an unknown code, must not show the reason of the attempt before.
        foreach (var (code, hint) in new[] { (2, 1), (0, 38), (5, 40), (9, 38), (1, 1) })
        {
            _client.TapPlay();
            _client.Hear<LoginReq>(_login, ID.LOGIN_REQ).Peer.Send(ID.LOGIN_REP, new LoginRep { Errcode = (LoginError)code });
            _client.ExpectBox(hint);
        }
    }

    [Theory]
    [InlineData(1, LoginReq.Types.Mode.LoginRegister)]
    [InlineData(2, LoginReq.Types.Mode.LoginOnly)]
    public void The_request_carries_the_channel_login_and_a_silent_server_is_given_twenty_seconds(int state, LoginReq.Types.Mode mode)
    {
        // The place is zone 7 in the given state. State 1 must ask for LoginRegister and state 2
        // for LoginOnly.
        _client.Open([(7, state)], _login.Address);
        _client.TapPlay();

        var (peer, request) = _client.Hear<LoginReq>(_login, ID.LOGIN_REQ);
        // An Ack of 1 means that the request was numbered 1, the first packet on its connection.
        Assert.Equal((1, 7, "undefined", mode), (peer.Ack, request.Zone, request.Account, request.Mode));
        var data = Assert.IsType<Dictionary<string, object?>>(Json.Parse(request.Password));
        Assert.Equal(["id", "token", "data", "version"], data.Keys);
        Assert.False(_client.Log.Contains((string)data["token"]!));

        // The limit is exclusive: at exactly 20 seconds there is no box yet, and one millisecond
        // more brings it up.
        _client.Step(1, 20);
        Assert.Null(_client.BoxText);
        _client.Step(1, 0.001);
        _client.ExpectBox(10);
        // No second tap on the button comes before this, so the retry follows from the box, and it
        // must repeat the first request in full, password included.
        Assert.Equal(request, _client.Hear<LoginReq>(_login, ID.LOGIN_REQ).Request);
    }

    [Fact]
    public void No_game_server_is_a_network_failure()
    {
        // With a login address alone, the token is granted but there is no game server to take it
        // to.
        _client.Open(_login.Address);
        PassLoginServer();
        _client.ExpectBox(10, "Button_Cancel");
        _client.RunUntil(() => !_client.IsInputBlocked);
    }

    [Fact]
    public void Full_and_silent_game_servers_are_passed_over_but_a_refusal_ends_the_search()
    {
        // One server stands in for four list entries, each try being a new connection. The first
        // is full, the second stays silent, the third refuses the token, and the fourth must see
        // no connection at all.
        _client.Open(_login.Address, _game.Address, _game.Address, _game.Address, _game.Address);
        PassLoginServer();

        Answer(GameError.LoadError);
        _client.Hear<TokenLoginReq>(_game, ID.TOKEN_LOGIN_REQ);
        // Ten seconds and a millisecond without an answer are enough to send the client on to the
        // third entry.
        _client.Step(1, 10.001);
        Answer(GameError.VerifyError);

        _client.Await(() => _client.BoxText is not null);
        Assert.Equal(LoginScreen.Hint(9), _client.BoxText);
        Assert.False(_game.HasCaller);
        Assert.False(_client.Log.Contains(Token.Signature));
    }

    [Fact]
    public void The_queue_shows_the_place_asks_again_and_can_be_left_and_joined_anew()
    {
        _client.Open(_login.Address, _game.Address);
        var game = PassBothServers();
        game.Send(ID.QUEUEINFO_SYNC, new QueueInfoSync { Waitnum = 12 });
        _client.Await(() => QueueText?.EndsWith("12") == true);

        _client.RunFor(2.1);
        game.Expect<QueueInfoReq>(ID.QUEUEINFO_REQ);
        game.Send(ID.QUEUEINFO_SYNC, new QueueInfoSync { Waitnum = 3 });
        // Messages are handled in the order sent, so once the player's id has arrived, the new
        // place in the queue has been handled too.
        game.Send(ID.PLAYER_BASEINFO_SYNC, new PlayerBaseInfoSync { Id = 1 });
        _client.Await(() => Player.Self.Id == 1);
        _client.RunFor(1.1);
        // The space before the 3 keeps a longer number that ends in 3 from passing.
        Assert.EndsWith(" 3", QueueText);

        _client.Tap("Button_Leave");
        game.Expect<LogoutReq>(ID.LOGOUT_REQ);
        // Leaving must both take the panel away and end the attempt, so no further connection may
        // reach the game server.
        _client.Step(3);
        Assert.Null(QueueText);
        Assert.False(_game.HasCaller);

        // Joining anew starts from the play button and the login server, not from the token
        // already held.
        game = PassBothServers();
        game.Send(ID.GAMEREADY_NTF, new GameReadyNtf());
        _client.Hear<ListRoleReq>(game, ID.LISTROLE_REQ);
    }

    [Fact]
    public void A_queue_panel_that_arrives_after_the_queue_has_ended_does_not_stay()
    {
        // The panel is closed while its load is still pending, and FinishLoads then completes that
        // load. The late arrival must notice that it is no longer wanted.
        LoginQueueUI.Instance.ShowLoginQueueUI("waiting", null);
        LoginQueueUI.Instance.CloseNoticeUI();
        _client.FinishLoads();
        _client.Step(2);

        Assert.Null(QueueText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_role_list_or_entry_leaves_the_server_and_frees_the_panel(bool refuseList)
    {
        _client.Open(_login.Address, _game.Address);
        var game = ReachRoleList();
        if (refuseList)
        {
            game.Send(ID.LISTROLE_REP, new ListRoleRep { Errcode = ListRoleRep.Types.ErrorCode.UnknownError });
        }
        else
        {
            // The ids are out of order on purpose: the client enters with the first role listed,
            // 8, and not with the lowest id.
            game.Send(ID.LISTROLE_REP,
                new ListRoleRep { Rolelist = { new ListRoleRep.Types.RoleInfo { Id = 8 }, new ListRoleRep.Types.RoleInfo { Id = 3 } } });
            Assert.Equal(8UL, _client.Hear<EnterRoleReq>(game, ID.ENTERROLE_REQ).Roleid);
            game.Send(ID.ENTERROLE_REP, new EnterRoleRep { Errcode = (EnterRoleRep.Types.ErrorCode)3 });
        }

        _client.ExpectBox(38);
        _client.RunFor(1);
        // One assertion covers three leftovers: an open connection, blocked input and a new
        // connection to the game server.
        Assert.False(Net.Instance.Connected || _client.IsInputBlocked || _game.HasCaller);
        // Walking the whole path again proves that the panel's button works after the refusal.
        ReachRoleList();
    }

    [Fact]
    public void A_tamer_can_be_chosen_as_soon_as_the_panel_for_a_new_role_opens()
    {
        _client.Open(_login.Address, _game.Address);
        // An empty role list is a success without roles, which opens the panel for a new one.
        ReachRoleList().Send(ID.LISTROLE_REP, new ListRoleRep());
        _client.Await(() => Scenes.Find("UI_CreateRole_Panel") is not null);

        // The tap comes in the very state in which the panel was first found, with no time given
        // for it to settle.
        _client.Tap("Window/Body/Isla");
        Assert.True(_client.Node("Window/Body/Isla").Get<Toggle>()!.IsOn);
        _client.RunFor(1);
        Assert.False(_client.IsInputBlocked);
    }

    [Fact]
    public void A_refused_role_creation_says_why_and_keeps_the_panel_which_goes_once_the_role_exists()
    {
        _client.Open(_login.Address, _game.Address);
        var game = ReachRoleList();
        game.Send(ID.LISTROLE_REP, new ListRoleRep());
        _client.Await(() => Scenes.Find("UI_CreateRole_Panel") is not null);
        _client.RunFor(0.6);

        // Code 7 is not a known refusal and must fall back to hint 43, the one that code 2 has.
        // Each round creates the role again, so the panel has to survive the refusal before it.
        foreach (var (code, hint) in new[] { (1, 42), (2, 43), (7, 43) })
        {
            _client.Lua("RoleController.Instance:CreateRole('Rowan', 2)");
            Assert.Equal(new CreateRoleReq { Nickname = "Rowan", Role = 2 }, game.Expect<CreateRoleReq>(ID.CREATEROLE_REQ));
            game.Send(ID.CREATEROLE_REP, new CreateRoleRep { Errcode = (CreateRoleRep.Types.ErrorCode)code });
            _client.ExpectBox(hint);
            Assert.False(_client.IsInputBlocked);
            Assert.NotNull(Scenes.Find("UI_CreateRole_Panel"));
        }

        _client.Lua("RoleController.Instance:CreateRole('Rowan', 2)");
        game.Expect<CreateRoleReq>(ID.CREATEROLE_REQ);
        // Success leads straight to entering with the new role, 5. That entry is then refused,
        // which shows that the panel goes because the role exists and not because entry succeeded.
        game.Send(ID.CREATEROLE_REP, new CreateRoleRep { Roleid = 5 });
        Assert.Equal(5UL, _client.Hear<EnterRoleReq>(game, ID.ENTERROLE_REQ).Roleid);
        game.Send(ID.ENTERROLE_REP, new EnterRoleRep { Errcode = EnterRoleRep.Types.ErrorCode.UnknownError });
        _client.ExpectBox(38);
        Assert.Null(Scenes.Find("UI_CreateRole_Panel"));
        ReachRoleList();
    }

    [Fact]
    public void A_reverification_that_times_out_can_be_retried_on_a_fresh_connection()
    {
        _client.Open(_login.Address, _game.Address);
        // The server drops the connection while the role list is still owed, so the client
        // connects again by itself.
        ReachRoleList().Dispose();

        var (silent, request) = _client.Hear<TokenLoginReq>(_game, ID.TOKEN_LOGIN_REQ);
        // Isfirst is left at false here, which is how a re-verification differs from a first
        // login.
        Assert.Equal((1, new TokenLoginReq { Token = Token }), (silent.Ack, request));
        _client.Step(1, 5.001);
        _client.ExpectBox(10);
        // The end of the stream shows that the client closed the silent connection instead of
        // keeping it beside the new one.
        Assert.Throws<EndOfStreamException>(silent.Read);

        var game = Answer(GameError.Success, first: false);
        // Await keeps the client running until bytes have arrived, as Read is given no client to
        // run.
        _client.Await(() => game.Socket.Available > 0);
        // The list request that was never answered goes out again as number 2, behind the token
        // request, and acknowledges packet 1, the one packet this peer has sent.
        Assert.Equal(new PacketHead(ID.LISTROLE_REQ, 2, 1), game.Read().Head);
    }

    /// <summary>
    /// Null means that no queue panel is in the scene, which the tests use to tell that it has
    /// gone.
    /// </summary>
    private static string? QueueText => Scenes.FindComponent<UI_LoginQueue_Panel_Update>()?.m_TextContent.Value;

    private void PassLoginServer()
    {
        _client.TapPlay();
        _client.Hear<LoginReq>(_login, ID.LOGIN_REQ).Peer.Send(ID.LOGIN_REP, new LoginRep { Token = Token });
    }

    /// <summary>
    /// Takes the next connection's token request, checks that it is that connection's first packet
    /// and carries the whole token, and replies with the given code. The peer stays open for the
    /// caller to go on with.
    /// </summary>
    private Peer Answer(GameError code, bool first = true)
    {
        var (peer, request) = _client.Hear<TokenLoginReq>(_game, ID.TOKEN_LOGIN_REQ);
        Assert.Equal((1, new TokenLoginReq { Token = Token, Isfirst = first }), (peer.Ack, request));
        peer.Send(ID.TOKEN_LOGIN_REP, new TokenLoginRep { Errcode = code });
        return peer;
    }

    private Peer PassBothServers()
    {
        PassLoginServer();
        return Answer(GameError.Success);
    }

    /// <summary>
    /// Stops with the role list asked for but not answered, so the caller decides between roles,
    /// none and a refusal.
    /// </summary>
    private Peer ReachRoleList()
    {
        var game = PassBothServers();
        game.Send(ID.GAMEREADY_NTF, new GameReadyNtf());
        _client.Hear<ListRoleReq>(game, ID.LISTROLE_REQ);
        return game;
    }
}
