/*
 * Pins down the bytes on the wire, layer by layer and without a connection: the RC4 keystream, the
 * frame with its prefix and optional zlib payload, the Protobuf bodies, and the log dumps of
 * packets. Expected values are written out as bytes or worked out beside the test instead of being
 * taken from the code under test, so a matching mistake in packing and unpacking cannot hide.
 */
using System.IO.Compression;
using Google.Protobuf;
using Packet;
using TarnGame.Network;

namespace Tarn.Client.Tests;

public class WireTests
{
    [Theory]
    [InlineData("0102030405", 0, "b2396305f03dc027ccc3524a0a1118a8")]
    [InlineData("0102030405", 4096, "ff25b58995996707e51fbdf08b34d875")]
    [InlineData("0102030405060708", 0, "97ab8a1bf0afb96132f2f67258da15a8")]
    [InlineData("0102030405060708", 16, "8263efdb45c4a18684ef87e6b19e5b09")]
    [InlineData("0102030405060708090a0b0c0d0e0f10", 0, "9ac7cc9a609d1ef7b2932899cde41b97")]
    public void The_keystream_is_that_of_RFC_6229_and_runs_on_until_the_next_key(string key, int offset, string expected)
    {
        var cipher = new RC4();
        // Another key is set and partly used first, so that any state surviving the next SetKey
        // would spoil the result.
        cipher.SetKey([9]);
        cipher.Crypt(new byte[7]);
        cipher.SetKey(Convert.FromHexString(key));
        // Encrypting zeros uses up this many bytes of keystream, which brings the cipher to the
        // offset of the row.
        cipher.Crypt(new byte[offset]);

        byte[] stream = new byte[16];
        // Zeros under XOR give the keystream itself. The split into 5 and 11 bytes shows that the
        // position carries over between calls.
        cipher.Crypt(stream.AsSpan(..5));
        cipher.Crypt(stream.AsSpan(5..));

        Assert.Equal(expected, Convert.ToHexStringLower(stream));
    }

    /// <summary>
    /// The length is little-endian, so 128 is 80 00 00 00. That row also shows that 128 bytes stay
    /// plain even when compression is allowed.
    /// </summary>
    [Theory]
    [InlineData(0, true, "00000000")]
    [InlineData(128, true, "80000000")]
    [InlineData(65535, false, "ffff0000")]
    public void A_plain_frame_is_its_length_and_its_payload(int length, bool compress, string prefix) =>
        Assert.Equal([.. Convert.FromHexString(prefix), .. new byte[length]], Frame.Pack(new byte[length], compress)!);

    [Fact]
    public void Over_128_bytes_a_payload_travels_as_zlib_with_bit_30_and_the_compressed_length()
    {
        byte[] frame = Frame.Pack(new byte[129], compress: true)!;

        // The fourth prefix byte holds bits 24 to 31, so bit 30 is its 0x40. The bytes 78 9c are
        // the zlib header.
        Assert.Equal([(byte)(frame.Length - 4), 0, 0, 0x40, 0x78, 0x9c], frame[..6]);
        // The Adler-32 of 129 zeros: the first sum stays 1 and the second adds it 129 times.
        Assert.Equal([0, 129, 0, 1], frame[^4..]);
        Assert.Equal(new byte[129], Frame.Inflate(frame[4..]));
    }

    /// <summary>
    /// Read as little-endian, the first prefix is 0xBFFF0005: each bit above the length is set
    /// except bit 30, and it must still read as 5 bytes, not zipped.
    /// </summary>
    [Theory]
    [InlineData("0500ffbf", false)]
    [InlineData("05000040", true)]
    public void Only_the_length_and_bit_30_of_a_prefix_count(string prefix, bool zipped) =>
        Assert.Equal((5, zipped), Frame.ReadPrefix(Convert.FromHexString(prefix)));

    [Fact]
    public void Only_a_whole_zlib_stream_of_bounded_size_inflates()
    {
        // "abc" in one stored block.
        byte[] stream = Convert.FromHexString("7801" + "010300fcff" + "616263" + "024d0127");
        Assert.Equal("abc"u8.ToArray(), Frame.Inflate(stream));
        // Every shorter beginning fails, down to the one that holds all of "abc" and lacks just
        // the last byte of the checksum.
        for (int kept = 0; kept < stream.Length; kept++) Assert.Throws<InvalidDataException>(() => Frame.Inflate(stream[..kept]));

        var bomb = new MemoryStream();
        // The stream has to be closed before the bytes are taken, since that writes the last block
        // and the checksum. ToArray still works on the closed MemoryStream.
        using (var zlib = new ZLibStream(bomb, CompressionLevel.Optimal)) zlib.Write(new byte[Frame.MaxPayload + 1]);
        Assert.Throws<InvalidDataException>(() => Frame.Inflate(bomb.ToArray()));
    }

    /// <summary>
    /// The first row has no padding, as the text already is 9 bytes long. The second is 65535 bytes
    /// of 255, the most that one stored block can hold, which makes the sums pass the modulus many
    /// times.
    /// </summary>
    [Theory]
    [InlineData("Wikipedia", 9, 0x11E60398u)]
    [InlineData("", 65535, 0u)]
    public void A_stream_inflates_only_under_the_Adler_32_of_what_it_holds(string text, int ffs, uint published)
    {
        byte[] payload = [.. System.Text.Encoding.ASCII.GetBytes(text), .. Enumerable.Repeat((byte)0xFF, ffs - text.Length)];
        // For a run of n bytes of 255, the two sums are 1 + 255n and n + 255n(n + 1)/2, modulo 65521.
        long n = payload.Length;
        // For n = 65535 the low sum is 16711426 modulo 65521, which is 3571. The high sum is taken
        // before its modulus in 64 bits, as it would not fit in 32.
        uint sum = text == "" ? (uint)((n + 255 * n * (n + 1) / 2) % 65521 << 16 | (1 + 255 * n) % 65521) : published;

        // A zlib header, a final stored block with its length and the complement of that length,
        // the payload, and room for the checksum.
        byte[] stream = [0x78, 0x01, 0x01, .. BitConverter.GetBytes((ushort)n), .. BitConverter.GetBytes((ushort)~n), .. payload, 0, 0, 0, 0];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(stream.AsSpan(^4), sum);
        Assert.Equal(payload, Frame.Inflate(stream));

        // One flipped bit in the checksum, with the data untouched, must be enough for a refusal.
        stream[^1] ^= 1;
        Assert.Throws<InvalidDataException>(() => Frame.Inflate(stream));
    }

    /// <summary>
    /// A field starts with its number times 8 plus its wire type, so 08 is field 1 as a varint and
    /// 12 is field 2 with a length. Varints put the low seven bits first: 300 is ac02. A negative
    /// number takes ten bytes, zeros are left out, and a message or byte string that is set but
    /// empty still appears with length 0.
    /// </summary>
    public static TheoryData<IMessage, string> Bodies => new()
    {
        { new LoginReq(), "" },
        {
            new LoginReq { Zone = 300, Platform = 2, Account = "é", Password = "p", SdkId = 5, Mode = LoginReq.Types.Mode.LoginRegister },
            "08ac02 1002 1a02c3a9 220170 2805 3001"
        },
        {
            new LoginRep { Errcode = LoginRep.Types.ErrorCode.NumlimitError, Token = new(), Username = "n", Usertoken = "t", Userid = "i" },
            "0805 1200 1a016e 220174 2a0169"
        },
        {
            new TokenLoginReq {
                // The token is nested with its own length, 0e for 14 bytes; the closing 1001 is
                // Isfirst in the outer request.
                Token = new() { Signature = "s", Accid = 2, Zone = 3, Platform = 4, Expirytime = 5, Accname = "a" }, Isfirst = true },
            "0a0e 0a0173 1002 1803 2004 2805 320161 1001"
        },
        { new TokenLoginRep { Errcode = TokenLoginRep.Types.ErrorCode.LoadError }, "0803" },
        { new ListRoleRep { Rolelist = { new ListRoleRep.Types.RoleInfo { Id = 7, Nickname = "n", Role = 2 } } }, "1207 0807 12016e 1802" },
        { new CreateRoleReq { Nickname = "n", Role = -1 }, "0a016e 10ffffffffffffffffff01" },
        { new CreateRoleRep { Roleid = 7, Nickname = "n", CreateTime = 9 }, "1007 1a016e 2009" },
        { new RemoveRoleReq { Roleid = 7 }, "0807" },
        { new RemoveRoleRep { Errcode = RemoveRoleRep.Types.ErrorCode.UnknownError, Roleid = 7 }, "0802 1007" },
        { new EnterRoleReq { Roleid = ulong.MaxValue }, "08ffffffffffffffffff01" },
        { new LogoutNtf { Reason = LogoutNtf.Types.Reason.LogoutReplace }, "0802" },
        { new ServerTimeSync { Time = 1, LocalTime = 2 }, "0801 1002" },
        { new QueueInfoSync { Waitnum = 3 }, "0803" },
        { new ScriptCallNtf { Buff = ByteString.Empty }, "0a00" },
        { new PlayerBaseInfoSync { Id = 1, Role = 2, Nickname = "n", Autograph = "a", Createtime = 5 }, "0801 1002 1a016e 220161 2805" },
        {
            new PlayerValuesSync { Values = { new PlayerValuesSync.Types.Value { Key = 5, Value_ = 30 } }, Source = -1 },
            "0a04 0805 101e 10ffffffffffffffffff01"
        },
        { new PlayerVarsSync { Vars = { new PlayerVarsSync.Types.Var { Key = 4294967298, Value = 1 } } }, "0a08 088280808010 1001" },
        {
            new GuildBaseInfoSync { Id = 1, Name = "n", Declaration = "d", Joinlimit = 4, Needapprove = 5, Flag = 6 },
            "0801 12016e 1a0164 2004 2805 3006"
        },
        { new GuildValuesSync { Values = { new GuildValuesSync.Types.Value { Key = 1, Value_ = 2 } }, Source = 3 }, "0a04 0801 1002 1003" },
        { new GuildVarsSync { Vars = { new GuildVarsSync.Types.Var { Key = 1, Value = 2 } } }, "0a04 0801 1002" },
    };

    /// <summary>
    /// The rows are read when the test runs and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies), DisableDiscoveryEnumeration = true)]
    public void Bodies_are_the_bytes_worked_out_by_hand(IMessage message, string bytes) =>
        Assert.Equal(bytes.Replace(" ", ""), Convert.ToHexStringLower(message.ToByteArray()));

    /// <summary>
    /// The head is logged for each id, while the body AB CD may appear for 101 alone. A hidden row
    /// passes only if both the sent and the received dump leave it out.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(101, true)]
    public void Dumps_leave_out_bodies_that_hold_credentials(byte id, bool shown)
    {
        using var app = new TestApp();

        NetworkHelper.PrintDataSend([id, 0, 2, 0, 1, 0, 0xAB, 0xCD]);
        NetworkHelper.PrintDataRecv([id, 0, 2, 0, 1, 0, 0xAB, 0xCD]);

        Assert.True(app.Log.Contains($"消息ID:{id}, 消息序号:2, 确认序号:1"));
        Assert.Equal(shown, app.Log.Contains("AB CD "));
    }
}
