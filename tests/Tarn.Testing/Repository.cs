namespace Tarn.Testing;

/// <summary>Places in the checkout that the running tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarn.slnx"))) return folder.FullName;
        }

        throw new DirectoryNotFoundException($"No Tarn.slnx above {AppContext.BaseDirectory}.");
    }
}
