using System.Security.Cryptography;
using System.Text;

namespace TarnGame.Launcher;

/// <summary>
/// The last line of whatever the publisher signs: "signature|" followed by the base64 of an ECDSA P-256 signature, over SHA-256, of
/// every byte before that line.
/// </summary>
internal static class SignatureLine
{
    public const string Field = "signature|";

    public static byte[] Sign(byte[] signed, ECDsa key) =>
        [.. signed, .. Encoding.UTF8.GetBytes($"{Field}{Convert.ToBase64String(key.SignData(signed, HashAlgorithmName.SHA256))}\n")];

    /// <summary>Checks the signature against each of the public keys in turn.</summary>
    /// <param name="bytes">The signed text with its signature line.</param>
    /// <param name="publicKeys">The keys that may have signed it, as a package's settings hold them; empty ones are passed by.</param>
    /// <param name="problem">Why it is refused.</param>
    /// <returns>The length of the signed part before the signature line, or -1 when it is unsigned or signed with no such key.</returns>
    /// <exception cref="FormatException">The signature or a key is not base64.</exception>
    /// <exception cref="CryptographicException">A key is damaged.</exception>
    public static int Verify(byte[] bytes, IEnumerable<string> publicKeys, out string problem)
    {
        problem = "";
        int end = bytes.AsSpan().TrimEnd("\n"u8).LastIndexOf((byte)'\n') + 1;
        string last = Encoding.UTF8.GetString(bytes.AsSpan(end)).TrimEnd('\n');
        if (!last.StartsWith(Field, StringComparison.Ordinal))
        {
            problem = "it is not signed";
            return -1;
        }

        byte[] signature = Convert.FromBase64String(last[Field.Length..]);
        foreach (string publicKey in publicKeys.Where(key => key.Length > 0))
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            if (key.VerifyData(bytes.AsSpan(0, end), signature, HashAlgorithmName.SHA256)) return end;
        }

        problem = "it is not signed with the package's key";
        return -1;
    }
}
