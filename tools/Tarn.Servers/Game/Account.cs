using System.Security.Cryptography;

namespace Tarn.Servers;

/// <summary>An account of the login server: its name, its password's hash, and its roles with their values.</summary>
/// <param name="Id">The account's number, which the login token carries.</param>
/// <param name="Name">What the player logs in with.</param>
/// <param name="Password">Null for an account of the channel, which has none here.</param>
internal sealed record Account(ulong Id, string Name, PasswordHash? Password)
{
    public List<Role> Roles { get; init; } = [];
}

/// <param name="Id">The role's number, unique on the server.</param>
/// <param name="Zone">The server of the list that the role belongs to.</param>
/// <param name="Nickname">The name that other players see.</param>
/// <param name="Class">Which of the classes the player chose.</param>
/// <param name="Created">Seconds since 1970.</param>
internal sealed record Role(ulong Id, int Zone, string Nickname, int Class, ulong Created)
{
    public Dictionary<uint, long> Values { get; init; } = [];

    public Dictionary<ulong, long> Vars { get; init; } = [];
}

internal sealed record PasswordHash(byte[] Salt, byte[] Hash)
{
    private const int Rounds = 210_000;

    public static PasswordHash Of(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(16);
        return new PasswordHash(salt, Derive(password, salt));
    }

    public bool Matches(string password) => CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt));

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Rounds, HashAlgorithmName.SHA512, 32);
}
