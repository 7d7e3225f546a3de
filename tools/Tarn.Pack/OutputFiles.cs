namespace Tarn.Pack;

/// <summary>
/// Writes output files only where they change, so that their times tell later steps what is new, and clears out stale ones.
/// </summary>
internal static class OutputFiles
{
    /// <summary>Writes a file whole, with its folders. One that is right already keeps its time, which tells later steps so.</summary>
    public static void Write(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Files.Replace(path, bytes);
    }

    public static void DeleteAllBut(string folder, IEnumerable<string> names)
    {
        foreach (string name in Directory.GetFiles(folder).Select(path => Path.GetFileName(path)).Except(names))
        {
            File.Delete(Path.Combine(folder, name));
        }
    }
}
