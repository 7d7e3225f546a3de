namespace TarnGame.Network;

/// <summary>
/// One RC4 keystream, which enciphers or deciphers a connection's bytes in place and runs on from call to call until it is keyed
/// again.
/// </summary>
public sealed class RC4
{
    private readonly byte[] _state = new byte[256];
    private byte _x;
    private byte _y;

    public void SetKey(ReadOnlySpan<byte> key)
    {
        for (int i = 0; i < _state.Length; i++) _state[i] = (byte)i;
        byte j = _x = _y = 0;
        for (int i = 0; i < _state.Length; i++)
        {
            j += (byte)(key[i % key.Length] + _state[i]);
            (_state[i], _state[j]) = (_state[j], _state[i]);
        }
    }

    /// <summary>Enciphers or deciphers in place.</summary>
    public void Crypt(Span<byte> data)
    {
        var (state, x, y) = (_state, _x, _y);
        foreach (ref byte value in data)
        {
            byte first = state[++x];
            byte second = state[y += first];
            (state[x], state[y]) = (second, first);
            value ^= state[(byte)(first + second)];
        }

        (_x, _y) = (x, y);
    }
}
