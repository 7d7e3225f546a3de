using System.Security.Cryptography;
using System.Text;

namespace Tarn.Pack;

/// <summary>The publisher's private key, which signs every version. It goes neither onto the file server nor into the package.</summary>
internal static class ReleaseKey
{
    /// <exception cref="ContentException">The key cannot be had, or lies where others can fetch it.</exception>
    public static ECDsa Load(PublishOptions options)
    {
        string path = Path.GetFullPath(options.KeyPath);
        // Whatever lies in a content folder may be packed into a bundle, scripts and tables whatever their extension.
        foreach (string shared in new[] { options.ServerFolder, options.PackageFolder }.Concat(options.Sources))
        {
            if (Files.PathInside(shared, Path.GetRelativePath(shared, path)) is not null)
            {
                throw new ContentException([$"{path}: the key must not lie in {shared}, which others are given"]);
            }
        }

        if (!File.Exists(path))
        {
            if (options.KeyFile is not null) throw new ContentException([$"{path}: there is no such key file"]);
            Make(path);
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

    private static void Make(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Files.Replace(path, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()), ownerOnly: true);
    }
}
