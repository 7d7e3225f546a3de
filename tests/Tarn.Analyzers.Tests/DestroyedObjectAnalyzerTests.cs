/*
 * Checks which null tests the analyzer reports, by compiling one expression at a time in memory
 * against the engine's assembly and comparing the ids of the diagnostics. Tests on a field or
 * auto-property of an engine type are flagged; those on a parameter, a computed property or a
 * string are not.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tarn.Analyzers.Tests;

public sealed class DestroyedObjectAnalyzerTests
{
    [Theory]
    [InlineData("_node == null", true)]
    [InlineData("null != _node", true)]
    [InlineData("_node is null", true)]
    [InlineData("_node is not null", true)]
    [InlineData("_node is { } found", true)]
    [InlineData("_node?.Name", true)]
    [InlineData("_node ?? local", true)]
    [InlineData("_node ??= local", true)]
    [InlineData("Stored == null", true)]
    [InlineData("_node.Exists()", false)]
    [InlineData("_node.OrNull()?.Name", false)]
    [InlineData("_node == local", false)]
    [InlineData("_node is { IsDestroyed: false }", false)]
    [InlineData("local == null", false)]
    [InlineData("Computed == null", false)]
    [InlineData("_text == null", false)]
    public async Task Only_null_tests_on_stored_engine_objects_are_flagged(string expression, bool flagged)
    {
        // With two dollar signs only the doubled braces are a hole, so single ones stay C# text.
        // Ask returns object so that an expression of any type fits.
        var compilation = Compile($$"""
            using Tarn.Engine;

            public class Holder
            {
                public SceneObject _node;
                public string _text;
                public Camera Stored { get; set; }
                public Camera Computed => Camera.Main;

                public object Ask(SceneObject local) => {{expression}};
            }
            """);

        // The compiler's own diagnostics come back too, so an expression that does not compile
        // fails its case instead of passing as unflagged.
        var found = await compilation.WithAnalyzers([new DestroyedObjectAnalyzer()]).GetAllDiagnosticsAsync();

        Assert.Equal(flagged ? ["TARN001"] : [], found.Select(diagnostic => diagnostic.Id));
    }

    private static CSharpCompilation Compile(string source)
    {
        string core = typeof(object).Assembly.Location;
        string[] references = [core, Path.Combine(Path.GetDirectoryName(core)!, "System.Runtime.dll"), typeof(App).Assembly.Location];
        return CSharpCompilation.Create(
            "Game",
            [CSharpSyntaxTree.ParseText(source)],
            references.Select(path => MetadataReference.CreateFromFile(path)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
    }
}
