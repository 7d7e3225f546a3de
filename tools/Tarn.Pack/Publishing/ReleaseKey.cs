using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarn.Pack;

/// <summary>A private key of the publisher's, which signs what is published. It goes neither onto the file server nor into the package.</summary>
internal static partial class ReleaseKey
{
    // Links are followed no further than the system's own limit.
    private const int MaxLinks = 40;

    private static readonly byte[] PemBegin = "-----BEGIN "u8.ToArray();

    /// <param name="options">What is published, and where.</param>
    /// <param name="packed">The folders whose files are packed.</param>
    /// <param name="given">The key file that the publisher named; none for the one that the output folder keeps.</param>
    /// <param name="kept">Where the output folder keeps the key, which is made there when it is missing.</param>
    /// <exception cref="ContentException">The key cannot be had, or lies where others can fetch it.</exception>
    public static ECDsa Load(PublishOptions options, IEnumerable<string> packed, string? given, string kept)
    {
        string path = RealPath(given ?? kept);
        // Whatever lies in a content folder may be packed into a bundle, scripts and tables whatever their extension.
        foreach (string shared in new[] { options.ServerFolder, options.PackageFolder }.Concat(packed).Select(RealPath))
        {
            if (Files.PathInside(shared, Path.GetRelativePath(shared, path)) is not null)
            {
                throw new ContentException([$"{path}: the key must not lie in {shared}, which others are given"]);
            }
        }

        if (!File.Exists(path))
        {
            if (given is not null) throw new ContentException([$"{path}: there is no such key file"]);
            Make(path);
        }

        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.OtherRead) != 0)
        {
            options.Warning?.Invoke($"{path}: every user of this machine can read the key; let only its owner read it (chmod 600)");
        }

        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(path));
            return key;
        }
        catch (Exception error) when (error is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new ContentException([$"{path}: it holds no ECDSA private key in PEM form ({error.Message})"]);
        }
    }

    /// <summary>Refuses content that holds a private key in PEM form, under any name: it would be packed and published.</summary>
    /// <exception cref="ContentException">Some file does, and each such file is named.</exception>
    public static void RefuseKeysIn(IEnumerable<string> sources)
    {
        // The content folder's own options, so that what is searched is what can be packed.
        var options = new EnumerationOptions { RecurseSubdirectories = true };
        var holders = sources.Where(Directory.Exists)
            .SelectMany(source => Directory.EnumerateFiles(source, "*", options))
            .Where(path => HoldsPrivateKey(File.ReadAllBytes(path)))
            .Select(path => $"{path}: it holds a private key, which must not be published")
            .ToList();
        if (holders.Count > 0) throw new ContentException(holders);
    }

    // Latin-1 maps every byte to a character, so that a key is found in any file, text or not.
    private static bool HoldsPrivateKey(byte[] bytes) => bytes.AsSpan().IndexOf(PemBegin) >= 0 && PemPrivateKey().IsMatch(Encoding.Latin1.GetString(bytes));

    [GeneratedRegex("-----BEGIN [A-Z0-9 ]*PRIVATE KEY-----")]
    private static partial Regex PemPrivateKey();

    /// <summary>The path with every link along it followed, so that a link cannot carry a key past the guard.</summary>
    private static string RealPath(string path)
    {
        string resolved = Path.GetFullPath(path);
        for (int links = 0; links < MaxLinks; links++)
        {
            string root = Path.GetPathRoot(resolved)!, done = root;
            string[] parts = resolved[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            string? linked = null;
            for (int part = 0; part < parts.Length && linked is null; part++)
            {
                string next = Path.Combine(done, parts[part]);
                if (new FileInfo(next).LinkTarget is { } target)
                {
                    linked = Path.GetFullPath(Path.Combine(Path.Combine(done, target), string.Join(Path.DirectorySeparatorChar, parts[(part + 1)..])));
                }

                done = next;
            }

            if (linked is null) return resolved;
            resolved = linked;
        }

        throw new ContentException([$"{path}: it leads through more than {MaxLinks} links"]);
    }

    private static void Make(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Files.Replace(path, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()), ownerOnly: true);
    }
}
