namespace Tarn.Pack;

/// <summary>The place in a file at which a value is written: what its paths start from, and what its errors name.</summary>
internal sealed record Site(SourceFile File, DraftNode? Root = null, DraftNode? Node = null, string Member = "")
{
    /// <summary>Paths to follow when the file's tree is whole, and before an including file changes it.</summary>
    public List<Action> OpenPaths { get; } = [];

    public Site Into(string member) => this with { Member = Member.Length == 0 ? member : $"{Member}.{member}" };

    public Site Into(int index) => this with { Member = $"{Member}[{index}]" };

    public override string ToString() =>
        string.Join(": ", new[] { File.Path, Node?.PathFrom(Root!), Member }.Where(part => part?.Length > 0));
}
