using Packet;
using Tarn.Engine;
using TarnGame.Network;
using ErrorCode = Packet.LoginRep.Types.ErrorCode;

namespace Tarn.Servers;

/// <summary>
/// Trades an account for a token. A channel's user is known by the "id" of the login data alone: a real server would have the
/// channel vouch for its "token", and there is no channel here to ask.
/// </summary>
internal sealed class LoginServer(AccountStore accounts, TokenIssuer tokens, Action<string>? log)
{
    private const string ChannelAccount = "undefined";
    private const int LongestName = 64;

    public void Receive(Link link, PacketData packet)
    {
        // The client closes the connection: it takes a close that comes with the verdict for a network failure.
        if (packet.Head.Id == ID.LOGIN_REQ) link.Reply(packet, ID.LOGIN_REP, Answer(LoginReq.Parser.ParseFrom(packet.Body)));
    }

    private LoginRep Answer(LoginReq request)
    {
        bool viaChannel = request.Account == ChannelAccount;
        string? name = viaChannel
            ? (Json.Parse(request.Password) as Dictionary<string, object?>)?.GetValueOrDefault("id") as string
            : request.Account;
        if (name is not { Length: > 0 and <= LongestName } || request.Password.Length == 0) return new() { Errcode = ErrorCode.ParamError };

        lock (accounts.Gate)
        {
            var account = accounts.All.FirstOrDefault(known => known.Name == name && known.Password is null == viaChannel);
            if (account is null && request.Mode != LoginReq.Types.Mode.LoginRegister) return new() { Errcode = ErrorCode.NumlimitError };
            if (account?.Password?.Matches(request.Password) == false) return new() { Errcode = ErrorCode.PasswordError };

            account ??= accounts.Add(name, viaChannel ? null : PasswordHash.Of(request.Password));
            log?.Invoke($"Account {account.Id} logged in for zone {request.Zone}.");
            return new() { Token = tokens.Issue(account, request.Zone, request.Platform), Userid = name, Username = name };
        }
    }
}
