using System.Security.Cryptography;
using System.Text;

namespace Tarn.Engine;

/// <summary>
/// Enciphers values that must not lie in the preferences in the clear. The key is made on first use and kept in a file that only the
/// user can read: it guards a preference file that is copied or shown, not against a program running as that user.
/// </summary>
public static class KeyStore
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static string KeyFile => Path.Combine(Device.PersistentFolder, "keystore.key");

    public static string Protect(string value)
    {
        byte[] plain = Encoding.UTF8.GetBytes(value);
        Span<byte> box = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var cipher = new AesGcm(ReadKey() ?? CreateKey(), TagSize);
        cipher.Encrypt(box[..NonceSize], plain, box[(NonceSize + TagSize)..], box.Slice(NonceSize, TagSize));
        return Convert.ToBase64String(box);
    }

    /// <returns>The value, or null when the text is damaged or was not protected with this installation's key.</returns>
    public static string? Unprotect(string text)
    {
        Span<byte> box = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, box, out int length) || length < NonceSize + TagSize || ReadKey() is not { } key) return null;

        byte[] plain = new byte[length - NonceSize - TagSize];
        try
        {
            using var cipher = new AesGcm(key, TagSize);
            cipher.Decrypt(box[..NonceSize], box[(NonceSize + TagSize)..length], box.Slice(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    private static byte[]? ReadKey() => File.Exists(KeyFile) && File.ReadAllBytes(KeyFile) is { Length: KeySize } key ? key : null;

    private static byte[] CreateKey()
    {
        byte[] key = RandomNumberGenerator.GetBytes(KeySize);
        Directory.CreateDirectory(Device.PersistentFolder);
        Files.Replace(KeyFile, key, ownerOnly: true);
        return key;
    }
}
