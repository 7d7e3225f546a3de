using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using TarnGame.Launcher;

namespace Tarn.Pack;

/// <summary>The packed bundles of one version, with the file list that describes them.</summary>
internal sealed class BundleSet
{
    // The client copies an archive in one frame.
    private const long LargestArchive = 8 << 20;

    private readonly string _folder;
    private readonly byte[] _fileList;
    private readonly byte[] _statement;

    /// <summary>The files in the order in which they are handed out: whatever vouches for others comes after them.</summary>
    private readonly string[] _names;

    /// <param name="options">What is packed, and where.</param>
    /// <param name="packed">The bundles that the packer made.</param>
    /// <param name="version">The version that is published.</param>
    /// <param name="key">Signs the statement of the version, which vouches for every other file.</param>
    /// <param name="served">The folder that holds the set on the file server, whose statement stays when it says the same.</param>
    public BundleSet(PackOptions options, PackResult packed, Version version, ECDsa key, string served)
    {
        _folder = options.BundleFolder;
        List<(string Name, string Md5)> bundles = [.. packed.Bundles.Select(bundle => (bundle.Name, bundle.Hash))];
        bundles.Add((options.Platform, Md5(Read(options.Platform))));
        _fileList = Encoding.UTF8.GetBytes(string.Concat(bundles.Select(bundle => $"{bundle.Name}|{SizeOf(bundle.Name)}|{bundle.Md5}\n")));
        Checksum = Md5(_fileList);

        string[] vouched = [.. bundles.Select(bundle => bundle.Name), BundleNames.FilesSizeName, BundleNames.FilesMD5Name];
        string earlier = Path.Combine(served, ReleaseStatement.FileName);
        _statement = ReleaseStatement.Sign(
            version.ToString(), vouched.Select(name => (name, Read(name))), key, File.Exists(earlier) ? File.ReadAllBytes(earlier) : null);
        _names = [.. vouched, ReleaseStatement.FileName];
    }

    /// <summary>The MD5 of the file list, which changes with any bundle.</summary>
    public string Checksum { get; }

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public byte[] Read(string name) => name switch
    {
        BundleNames.FilesSizeName => _fileList,
        BundleNames.FilesMD5Name => Encoding.UTF8.GetBytes($"{Checksum}\n"),
        ReleaseStatement.FileName => _statement,
        _ => File.ReadAllBytes(Path.Combine(_folder, name)),
    };

    /// <summary>Makes the folder hold this set, as a file server hands it out.</summary>
    public void WriteFiles(string folder)
    {
        foreach (string name in _names) OutputFiles.Write(Path.Combine(folder, name), Read(name));
        OutputFiles.DeleteAllBut(folder, _names);
    }

    /// <summary>Writes the archives of a package, and the zipinfo.txt that lists them.</summary>
    public void WriteArchives(string folder)
    {
        List<List<string>> archives = [];
        long room = 0;
        foreach (string name in _names)
        {
            long size = SizeOf(name);
            if (archives.Count == 0 || size > room)
            {
                archives.Add([]);
                room = LargestArchive;
            }

            archives[^1].Add(name);
            room -= size;
        }

        string[] files = [.. archives.Select((_, index) => $"bundles_{index + 1}.zip")];
        foreach (var (file, entries) in files.Zip(archives)) OutputFiles.Write(Path.Combine(folder, file), Zip(entries));
        long total = Math.Min(_names.Sum(SizeOf), int.MaxValue);
        OutputFiles.Write(
            folder + BundleNames.ZipInfoFileName, Encoding.UTF8.GetBytes($"{_names.Length}\n{total}\n{string.Join('\n', files)}\n"));
    }

    private long SizeOf(string name) =>
        name is BundleNames.FilesSizeName or BundleNames.FilesMD5Name or ReleaseStatement.FileName
            ? Read(name).Length
            : new FileInfo(Path.Combine(_folder, name)).Length;

    private byte[] Zip(List<string> names)
    {
        var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (string name in names)
            {
                // Bundles are compressed already, and a fixed time gives the same bytes for the same content.
                ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using Stream data = entry.Open();
                data.Write(Read(name));
            }
        }

        return file.ToArray();
    }
}
