using System.Security.Cryptography;
using System.Text;
using Google.Protobuf;
using Packet;
using Tarn.Engine;

namespace Tarn.Servers;

/// <summary>Signs and checks login tokens. The secret is made at start, so no token outlives the process.</summary>
internal sealed class TokenIssuer(IClock clock)
{
    private static readonly TimeSpan Life = TimeSpan.FromHours(1);

    private readonly byte[] _secret = RandomNumberGenerator.GetBytes(32);

    public Token Issue(Account account, int zone, int platform)
    {
        var token = new Token { Accid = account.Id, Accname = account.Name, Zone = zone, Platform = platform, Expirytime = Seconds(Life) };

        // The random part tells two logins of one account apart, so that only the later one can resume the session.
        token.Signature = Sign(token, RandomNumberGenerator.GetHexString(16));
        return token;
    }

    public bool IsGenuine(Token token) => CryptographicOperations.FixedTimeEquals(
        Encoding.UTF8.GetBytes(token.Signature), Encoding.UTF8.GetBytes(Sign(token, token.Signature.Split('.')[0])));

    public bool HasExpired(Token token) => token.Expirytime < Seconds(TimeSpan.Zero);

    private ulong Seconds(TimeSpan fromNow) => (ulong)(clock.UtcNow + fromNow - DateTime.UnixEpoch).TotalSeconds;

    private string Sign(Token token, string nonce) =>
        $"{nonce}.{Convert.ToHexString(HMACSHA256.HashData(_secret, new Token(token) { Signature = nonce }.ToByteArray()))}";
}
