using System.Security.Cryptography;
using System.Text;

namespace TarnGame.Launcher;

/// <summary>
/// The publisher's word for one version: the name, size and SHA-256 of every file of it on the file server, signed with the
/// publisher's key. Whoever serves the files can change the file lists with them; nobody but the publisher can change this.
/// </summary>
/// <remarks>
/// Line by line, in UTF-8: "version|1.0.1", then "name|size|sha256" for each file, then "signature|" followed by the base64 of
/// an ECDSA P-256 signature, over SHA-256, of every byte before that line.
/// </remarks>
public sealed class ReleaseStatement
{
    public const string FileName = "release.sig";

    /// <summary>The largest statement that is read, which is room for hundreds of thousands of files.</summary>
    public const int MaxBytes = 8 << 20;

    private const string VersionField = "version|";
    private const string SignatureField = SignatureLine.Field;

    private readonly Dictionary<string, (long Size, byte[] Sha256)> _files;

    private ReleaseStatement(string version, Dictionary<string, (long Size, byte[] Sha256)> files, byte[] bytes) =>
        (Version, _files, Bytes) = (version, files, bytes);

    /// <summary>Three whole numbers joined by full stops.</summary>
    public string Version { get; }

    /// <summary>The statement as it was published.</summary>
    public byte[] Bytes { get; }

    public IReadOnlyCollection<string> Names => _files.Keys;

    /// <summary>Writes and signs the statement of a version.</summary>
    /// <param name="version">The version that it vouches for.</param>
    /// <param name="files">Each file of the version, by its name on the server.</param>
    /// <param name="key">The publisher's private key.</param>
    /// <param name="earlier">A statement published before, which is kept when it says the same, so that it is not written again.</param>
    public static byte[] Sign(string version, IEnumerable<(string Name, byte[] Content)> files, ECDsa key, byte[]? earlier = null)
    {
        var text = new StringBuilder($"{VersionField}{version}\n");
        foreach (var (name, content) in files)
        {
            text.Append(CultureInfo.InvariantCulture, $"{name}|{content.Length}|{Convert.ToHexStringLower(SHA256.HashData(content))}\n");
        }

        byte[] signed = Encoding.UTF8.GetBytes(text.ToString());
        byte[] unsigned = [.. signed, .. Encoding.UTF8.GetBytes(SignatureField)];
        if (earlier is not null && earlier.AsSpan().StartsWith(unsigned) && Read(earlier, PublicKeyOf(key), out _) is not null)
        {
            return earlier;
        }

        return SignatureLine.Sign(signed, key);
    }

    /// <summary>The public half of a key, as a package's settings hold it.</summary>
    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>Reads a statement and checks its signature against the public key.</summary>
    /// <param name="bytes">The statement as it was downloaded.</param>
    /// <param name="publicKey">The publisher's public key, as the package's settings hold it.</param>
    /// <param name="problem">Why it is refused.</param>
    /// <returns>None when it is unsigned, damaged or signed with another key.</returns>
    public static ReleaseStatement? Read(byte[] bytes, string publicKey, out string problem)
    {
        problem = "";
        try
        {
            int end = SignatureLine.Verify(bytes, [publicKey], out problem);
            return end < 0 ? null : Parse(bytes, end);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return Refuse($"it is damaged: {error.Message}", out problem);
        }
    }

    /// <summary>The size that the statement gives the file, or -1 when it does not name it.</summary>
    public long SizeOf(string name) => _files.TryGetValue(name, out var file) ? file.Size : -1;

    public byte[]? Sha256Of(string name) => _files.TryGetValue(name, out var file) ? file.Sha256 : null;

    /// <returns>Why the bytes are not the file that the statement names; none when they are.</returns>
    public string? Check(string name, ReadOnlySpan<byte> content) =>
        !_files.TryGetValue(name, out var file) ? $"{FileName} does not name it"
        : content.Length != file.Size ? $"it has {content.Length} bytes, not the {file.Size} that {FileName} gives"
        : !SHA256.HashData(content).AsSpan().SequenceEqual(file.Sha256) ? $"its SHA-256 is not the one that {FileName} gives"
        : null;

    /// <inheritdoc cref="Check(string, ReadOnlySpan{byte})"/>
    public string? CheckFile(string name, string path)
    {
        if (!_files.TryGetValue(name, out var file)) return $"{FileName} does not name it";

        using FileStream stream = File.OpenRead(path);
        return stream.Length != file.Size ? $"it has {stream.Length} bytes, not the {file.Size} that {FileName} gives"
            : !SHA256.HashData(stream).AsSpan().SequenceEqual(file.Sha256) ? $"its SHA-256 is not the one that {FileName} gives"
            : null;
    }

    private static ReleaseStatement Parse(byte[] bytes, int signedLength)
    {
        string[] lines = Encoding.UTF8.GetString(bytes, 0, signedLength).Split('\n')[..^1];
        if (lines is not [var first, ..] || !first.StartsWith(VersionField, StringComparison.Ordinal)
            || first[VersionField.Length..].Split('.') is not { Length: 3 } fields
            || !Array.TrueForAll(fields, field => int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            throw new FormatException("the first line gives no version");
        }

        Dictionary<string, (long, byte[])> files = [];
        foreach (string line in lines.AsSpan(1))
        {
            if (line.Split('|') is not [var name, var size, var hash]
                || !long.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out long length)
                || hash.Length != 64 || !files.TryAdd(name, (length, Convert.FromHexString(hash))))
            {
                throw new FormatException($"the line \"{line}\" names no file once");
            }
        }

        return new ReleaseStatement(first[VersionField.Length..], files, bytes);
    }

    private static ReleaseStatement? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
