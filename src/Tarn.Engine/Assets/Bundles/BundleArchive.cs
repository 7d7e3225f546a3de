using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarn.Engine;

/// <summary>One asset in the index of a bundle: the name it is asked for by and the name of its <see cref="AssetKind"/>.</summary>
public sealed record BundleEntry(string Name, string Kind);

/// <summary>
/// The bundle file: a ZIP with "index.json" and one numbered entry for each asset. The ZIP's comment, which ends the file, is the
/// MD5 of all that comes before it, so damage shows on opening while assets are inflated only when asked for. Thread-safe.
/// </summary>
public sealed partial class BundleArchive
{
    private const string IndexEntry = "index.json";
    private const int FormatVersion = 1;
    private const int ChecksumLength = 32;
    private const long LargestIndex = 16 << 20;
    private const long LargestContent = 1 << 30;

    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions IndexFormat = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = IndexJson.Default,
    };

    private readonly Lock _reading = new();
    private readonly ZipArchiveEntry[] _data;

    /// <exception cref="InvalidDataException">The bytes are not a whole, sound bundle.</exception>
    public BundleArchive(byte[] file)
    {
        if (file.Length < ChecksumLength || !file.AsSpan(^ChecksumLength).SequenceEqual(Checksum(file)))
        {
            throw new InvalidDataException("it is not a bundle, or it is damaged");
        }

        var zip = new ZipArchive(new MemoryStream(file), ZipArchiveMode.Read);
        var index = ReadIndex(zip);
        Name = index.Name;
        Entries = index.Assets;
        _data = [.. Entries.Select((_, i) => zip.GetEntry($"{i}") ?? throw new InvalidDataException($"the data of asset {i} is missing"))];
        if (_data.Any(entry => entry.Length is < 0 or > LargestContent) || _data.Sum(entry => entry.Length) > LargestContent)
        {
            throw new InvalidDataException($"it would inflate to more than {LargestContent >> 20} MB");
        }
    }

    /// <summary>The name the bundle was built under, whatever its file is called.</summary>
    public string Name { get; }

    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>The same name and assets always give the same bytes.</summary>
    public static byte[] Write(string name, IReadOnlyList<(BundleEntry Entry, byte[] Data)> assets)
    {
        var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create) { Comment = new string('0', ChecksumLength) })
        {
            var index = new Index(FormatVersion, name, [.. assets.Select(asset => asset.Entry)]);
            WriteEntry(zip, IndexEntry, JsonSerializer.SerializeToUtf8Bytes(index, IndexFormat));
            for (int i = 0; i < assets.Count; i++) WriteEntry(zip, $"{i}", assets[i].Data);
        }

        byte[] file = stream.ToArray();
        Checksum(file).CopyTo(file.AsSpan(^ChecksumLength));
        return file;
    }

    public byte[] Read(int asset)
    {
        lock (_reading) return Inflate(_data[asset]);
    }

    private static byte[] Checksum(byte[] file) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(MD5.HashData(file.AsSpan(..^ChecksumLength))));

    private static void WriteEntry(ZipArchive zip, string name, byte[] data)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(data);
    }

    private static Index ReadIndex(ZipArchive zip)
    {
        if (zip.GetEntry(IndexEntry) is not { Length: >= 0 and <= LargestIndex } entry) throw new InvalidDataException("it has no index");
        try
        {
            var index = JsonSerializer.Deserialize<Index>(Inflate(entry), IndexFormat);
            return index is { Format: FormatVersion } && Array.TrueForAll(index.Assets, asset => asset is not null)
                ? index
                : throw new InvalidDataException("its format is not the one this client reads");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"its index is damaged: {error.Message}", error);
        }
    }

    // Never more than the entry declares, whatever the stream would go on to give.
    private static byte[] Inflate(ZipArchiveEntry entry)
    {
        byte[] data = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(data);
        return data;
    }

    private sealed record Index(int Format, string Name, BundleEntry[] Assets);

    // Worked out as the engine is compiled, which spares every start the serializer's look at the types.
    [JsonSourceGenerationOptions(JsonSerializerDefaults.Web, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(Index))]
    private sealed partial class IndexJson : JsonSerializerContext;
}
