using Packet;
using TarnGame.Network;
using ErrorCode = Packet.TokenLoginRep.Types.ErrorCode;
using Reason = Packet.LogoutNtf.Types.Reason;

namespace Tarn.Servers;

/// <summary>Checks tokens, keeps a session for each account and zone, and queues those for whom there is no room.</summary>
public sealed class GameServer
{
    /// <summary>How long a silent session can be resumed: longer than the pause after which the client starts over by itself.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(11);

    /// <summary>How long a silent player stays visible to the others. A running client is heard every ten seconds.</summary>
    private static readonly TimeSpan Visibility = TimeSpan.FromSeconds(30);

    private readonly AccountStore _accounts;
    private readonly TokenIssuer _tokens;
    private readonly GameServerOptions _options;
    private readonly RoleService _roles;
    private readonly Presence _presence = new();
    private readonly SampleCalls _calls;
    private readonly List<Session> _sessions = [];
    private int _capacity = 100;
    private int _queueLength = 100;

    internal GameServer(AccountStore accounts, TokenIssuer tokens, GameServerOptions options)
    {
        (_accounts, _tokens, _options) = (accounts, tokens, options);
        _roles = new RoleService(accounts, options.Clock);
        _calls = new SampleCalls(_roles, _presence);
    }

    /// <summary>The sessions that are playing, queuing or waiting to be resumed.</summary>
    public int SessionCount
    {
        get
        {
            lock (_accounts.Gate) return _sessions.Count;
        }
    }

    /// <param name="capacity">How many may play at once.</param>
    /// <param name="queueLength">How many more may wait; for the rest the server is full.</param>
    public void SetLimits(int capacity, int queueLength)
    {
        lock (_accounts.Gate)
        {
            (_capacity, _queueLength) = (capacity, queueLength);
            Admit();
        }
    }

    /// <summary>Throws every player out.</summary>
    public void DismissAll(Reason reason)
    {
        lock (_accounts.Gate)
        {
            foreach (var session in _sessions.ToList()) End(session, reason);
        }
    }

    /// <summary>Cuts every connection without a word, as a network would. The sessions can be resumed.</summary>
    public void DropConnections()
    {
        lock (_accounts.Gate)
        {
            foreach (var session in _sessions) session.Link.Finish();
        }
    }

    internal void Receive(Link link, PacketData packet)
    {
        lock (_accounts.Gate)
        {
            ForgetTheSilent();
            if (link.Session is not { } session)
            {
                if (packet.Head.Id == ID.TOKEN_LOGIN_REQ) LogIn(link, packet);
            }
            else if (session.Link == link && _sessions.Contains(session))
            {
                session.LastHeard = _options.Clock.Elapsed;

                // A logout counts whatever its number: the client may send it before it has learned where its count stands.
                if (packet.Head.Id == ID.LOGOUT_REQ) End(session, reason: null);
                else if (session.Accept(packet.Head)) Handle(session, packet);
            }

            Admit();
        }
    }

    private void LogIn(Link link, PacketData packet)
    {
        var request = TokenLoginReq.Parser.ParseFrom(packet.Body);
        var verdict = request.Token is not { } token ? ErrorCode.ParamError
            : !_tokens.IsGenuine(token) ? ErrorCode.VerifyError
            : request.Isfirst ? Open(link, token)
            : Resume(link, token, packet.Head.Ack);
        if (verdict != ErrorCode.Success) link.Reply(packet, ID.TOKEN_LOGIN_REP, new TokenLoginRep { Errcode = verdict });
    }

    private ErrorCode Open(Link link, Token token)
    {
        if (_tokens.HasExpired(token)) return ErrorCode.VerifyError;
        if (_sessions.Find(other => other.Token.Accid == token.Accid && other.Token.Zone == token.Zone) is { } earlier)
        {
            End(earlier, Reason.LogoutReplace);
        }

        if (_sessions.Count >= _capacity + _queueLength) return ErrorCode.LoadError;

        // Taken before the answer goes out: the silence of the client can only begin once it has the answer.
        var session = link.Session = new Session(_accounts.All.First(account => account.Id == token.Accid), token, link)
        {
            LastHeard = _options.Clock.Elapsed,
        };
        _sessions.Add(session);
        session.Send(ID.TOKEN_LOGIN_REP, new TokenLoginRep());
        session.Send(
            ID.SERVERTIME_SYNC, new ServerTimeSync { Time = Stamp(_options.Clock.UtcNow), LocalTime = Stamp(_options.Clock.LocalNow) });
        Admit();
        if (!session.IsAdmitted) SendPlaceInQueue(session);
        return ErrorCode.Success;

        static long Stamp(DateTime time) => (long)(time - DateTime.UnixEpoch).TotalMilliseconds;
    }

    private ErrorCode Resume(Link link, Token token, ushort seen)
    {
        link.Session = _sessions.Find(session => session.Token.Equals(token));
        link.Session?.LastHeard = _options.Clock.Elapsed;
        link.Session?.Resume(link, seen);
        return link.Session is null ? ErrorCode.VerifyError : ErrorCode.Success;
    }

    private void Handle(Session session, PacketData packet)
    {
        switch (packet.Head.Id)
        {
            case ID.CLIENT_PING:
                session.Send(ID.CLIENT_PING, new ClientPing());
                break;
            case ID.QUEUEINFO_REQ:
                SendPlaceInQueue(session);
                break;
            case ID.LISTROLE_REQ when session.IsAdmitted:
                RoleService.List(session);
                break;
            case ID.CREATEROLE_REQ when session.IsAdmitted:
                _roles.Create(session, CreateRoleReq.Parser.ParseFrom(packet.Body));
                break;
            case ID.REMOVEROLE_REQ when session.IsAdmitted:
                _roles.Remove(session, RemoveRoleReq.Parser.ParseFrom(packet.Body).Roleid);
                break;
            case ID.ENTERROLE_REQ when session.IsAdmitted:
                _presence.Leave(session);
                RoleService.Enter(session, EnterRoleReq.Parser.ParseFrom(packet.Body).Roleid);
                break;
            case ID.SCRIPTCALL_NTF when session.Role is not null:
                _calls.Receive(session, ScriptCallNtf.Parser.ParseFrom(packet.Body).Buff);
                break;
            default:
                _options.Log?.Invoke($"Ignored message {(ushort)packet.Head.Id} of account {session.Account.Id}.");
                break;
        }
    }

    private void SendPlaceInQueue(Session session) => session.Send(
        ID.QUEUEINFO_SYNC,
            new QueueInfoSync { Waitnum = _sessions.TakeWhile(other => other != session).Count(other => !other.IsAdmitted) });

    /// <summary>The sessions are in order of arrival, so those with room are the first ones.</summary>
    private void Admit()
    {
        foreach (var session in _sessions.Take(_capacity).Where(session => !session.IsAdmitted))
        {
            session.IsAdmitted = true;
            session.Send(ID.GAMEREADY_NTF, new GameReadyNtf());
        }
    }

    /// <summary>Done whenever anyone speaks; while nobody does, there is nobody to notice.</summary>
    private void ForgetTheSilent()
    {
        for (int i = _sessions.Count - 1; i >= 0; i--)
        {
            var silence = _options.Clock.Elapsed - _sessions[i].LastHeard;
            if (silence > Patience || _sessions[i].IsFlooded) End(_sessions[i], Reason.LogoutUnknown);
            else if (silence > Visibility) _presence.Leave(_sessions[i]);
        }
    }

    private void End(Session session, Reason? reason)
    {
        _sessions.Remove(session);
        _presence.Leave(session);
        if (reason is not null) session.Send(ID.LOGOUT_NTF, new LogoutNtf { Reason = reason.Value });
        session.Link.Finish();
        _options.Log?.Invoke($"Account {session.Account.Id} left zone {session.Token.Zone}.");
    }
}
