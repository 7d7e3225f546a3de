using System.Security.Cryptography;
using System.Text;

namespace TarnGame.Launcher;

/// <summary>
/// The publisher's signature of one document of the file server (the group file, a server list, the notices, the debug switches),
/// which lies beside it under its name with ".sig" after it, so that the document reads as it always has.
/// </summary>
/// <remarks>
/// Line by line, in UTF-8: "serial|7", then "name|size|sha256" of the document under its path on the file server, then the signature
/// line of the release statement. The serial rises with every change that is signed, and a client takes no document whose serial is
/// below the one of the copy that it holds.
/// </remarks>
public sealed class DocumentSignature
{
    public const string Extension = ".sig";

    /// <summary>The largest signature that is read, which is room for a long name.</summary>
    public const int MaxBytes = 4 << 10;

    private const string SerialField = "serial|";

    private DocumentSignature(long serial, byte[] bytes) => (Serial, Bytes) = (serial, bytes);

    public long Serial { get; }

    /// <summary>The signature as it was published.</summary>
    public byte[] Bytes { get; }

    /// <param name="name">The document's path on the file server, such as "lake/server_list.json".</param>
    /// <param name="serial">Above that of every earlier version of the document.</param>
    /// <param name="document">The document's bytes as they are served.</param>
    /// <param name="key">The private key that signs the documents.</param>
    public static byte[] Sign(string name, long serial, byte[] document, ECDsa key) =>
        SignatureLine.Sign(Encoding.UTF8.GetBytes(Body(name, serial, document)), key);

    /// <summary>The serial that a signature gives, without checking it; 0 when it gives none.</summary>
    public static long SerialOf(byte[] bytes)
    {
        string first = Encoding.UTF8.GetString(bytes).Split('\n')[0];
        return first.StartsWith(SerialField, StringComparison.Ordinal)
            && long.TryParse(first[SerialField.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out long serial)
                ? serial
                : 0;
    }

    /// <summary>Checks a signature against the keys and the document.</summary>
    /// <param name="bytes">The signature as it was downloaded.</param>
    /// <param name="name">The document's path on the file server.</param>
    /// <param name="document">The document's bytes.</param>
    /// <param name="publicKeys">The keys that may sign documents, as the package's settings hold them.</param>
    /// <param name="problem">Why it is refused.</param>
    /// <returns>None when it is damaged, signed with another key, or for other bytes or another document.</returns>
    public static DocumentSignature? Read(byte[] bytes, string name, byte[] document, IEnumerable<string> publicKeys, out string problem)
    {
        try
        {
            int end = SignatureLine.Verify(bytes, publicKeys, out problem);
            if (end < 0) return null;

            long serial = SerialOf(bytes);
            if (serial > 0 && Encoding.UTF8.GetString(bytes, 0, end) == Body(name, serial, document)) return new DocumentSignature(serial, bytes);

            problem = $"it signs other bytes than these, or another document than {name}";
            return null;
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            problem = $"it is damaged: {error.Message}";
            return null;
        }
    }

    private static string Body(string name, long serial, byte[] document) =>
        $"{SerialField}{serial.ToString(CultureInfo.InvariantCulture)}\n"
        + $"{name}|{document.Length.ToString(CultureInfo.InvariantCulture)}|{Convert.ToHexStringLower(SHA256.HashData(document))}\n";
}
