namespace Tarn.Client.Tests.Docs;

/// <summary>
/// A reader finds the file that does a behaviour by grepping docs/files.md, so the page must list every code file, with what the
/// file says of itself.
/// </summary>
public sealed class FileIndexTests
{
    [Fact]
    public void The_file_index_is_what_the_files_say_of_themselves()
    {
        string built = FilePage.Built(FilePage.Files());
        if (Environment.GetEnvironmentVariable(FilePage.WriteVariable) == "1") FilePage.Write(built);

        string page = FilePage.Checked();
        Assert.True(page == built, FilePage.Difference(page, built));
    }

    [Fact]
    public void Every_code_file_begins_with_what_it_does()
    {
        var silent = FilePage.Files().Where(file => file.Duty.Length == 0).Select(file => file.Path).ToList();
        Assert.True(silent.Count == 0, $"These files say nothing of what they do:\n{string.Join('\n', silent)}");
    }
}
