namespace Tarn.Client.Tests.Docs;

/// <summary>A page of the docs whose part below a mark is written from the code, and whose part above it is written by hand.</summary>
internal sealed record MarkedPage(string FilePath, string Mark)
{
    /// <summary>What lies below the mark of the checked-in page.</summary>
    public string Checked()
    {
        string page = File.ReadAllText(FilePath).ReplaceLineEndings("\n");
        return page[EndOfMark(page)..].TrimStart('\n');
    }

    /// <summary>Puts the built text below the mark, keeping what is written above it.</summary>
    public void Write(string built)
    {
        string page = File.ReadAllText(FilePath).ReplaceLineEndings("\n");
        File.WriteAllText(FilePath, page[..EndOfMark(page)] + "\n\n" + built);
    }

    private int EndOfMark(string page)
    {
        int at = page.IndexOf(Mark, StringComparison.Ordinal);
        return at < 0 ? throw new InvalidDataException($"{FilePath} has lost its line {Mark}") : at + Mark.Length;
    }
}
