namespace Tarn.Pack;

/// <summary>Offers the nearest known name in an error message about a name that is not known.</summary>
internal static class Spelling
{
    /// <summary>The end of an error message that offers the nearest known name, or nothing when none is near.</summary>
    public static string Suggest(string wrong, IEnumerable<string> known)
    {
        var (name, distance) = known.Select(name => (name, Distance(wrong.ToLowerInvariant(), name.ToLowerInvariant())))
            .OrderBy(candidate => candidate.Item2).ThenBy(candidate => candidate.name, StringComparer.Ordinal).FirstOrDefault();
        return name is not null && distance <= Math.Max(2, wrong.Length / 3) ? $"; did you mean \"{name}\"?" : "";
    }

    private static int Distance(string a, string b)
    {
        int[] row = [.. Enumerable.Range(0, b.Length + 1)];
        foreach (char letter in a)
        {
            int diagonal = row[0]++;
            for (int i = 1; i <= b.Length; i++)
            {
                int replaced = diagonal + (letter == b[i - 1] ? 0 : 1);
                diagonal = row[i];
                row[i] = Math.Min(replaced, Math.Min(row[i], row[i - 1]) + 1);
            }
        }

        return row[^1];
    }
}
