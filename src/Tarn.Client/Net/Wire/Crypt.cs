namespace TarnGame.Network;

/// <summary>
/// The two keystreams of one connection, one for each direction, both from the same key; <see cref="RC4.Crypt"/> enciphers.
/// </summary>
public sealed class Crypt
{
    private readonly RC4 _rc4_enc = new();
    private readonly RC4 _rc4_dec = new();

    public void SetKey(ReadOnlySpan<byte> key)
    {
        _rc4_enc.SetKey(key);
        _rc4_dec.SetKey(key);
    }

    public void Encrypt(Span<byte> data) => _rc4_enc.Crypt(data);

    public void Decrpty(Span<byte> data) => _rc4_dec.Crypt(data);
}
