namespace Tarn.Testing;

public static class Filler
{
    /// <summary>Content for the bundles "filler_0" and so on, each of about that size because it does not compress.</summary>
    public static (string Path, string Text)[] Bundles(int count, int bytes, int seed = 1)
    {
        var random = new Random(seed);
        byte[] noise = new byte[bytes];
        return [.. Enumerable.Range(0, count).Select(index =>
        {
            random.NextBytes(noise);
            return ($"filler/{index}/noise{index}.txt", Convert.ToBase64String(noise));
        })];
    }
}
