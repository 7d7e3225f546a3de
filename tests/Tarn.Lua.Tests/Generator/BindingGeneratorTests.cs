/*
 * Runs the binding generator on small sources compiled in memory and inspects what it reports or
 * writes. Compile turns a source text into a compilation, and Driver supplies a generator driver
 * that records its steps. The tests cover the errors for code that can't be bound, the reuse of
 * earlier output after an edit that doesn't matter to scripts, and the text that describes the
 * bound classes.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Tarn.Lua.Generator;

namespace Tarn.Lua.Tests;

public sealed class BindingGeneratorTests
{
    /// <summary>
    /// Each source breaks a single rule, and the second value is a fragment of the message expected
    /// for it. In the last row, B marks only its override of M(), so the name M on B would no
    /// longer lead to the M(int) of A.
    /// </summary>
    [Theory]
    [InlineData("[Scriptable] class A { [Scriptable] public void M<T>() { } }", "it is generic")]
    [InlineData("[Scriptable] class A { [Scriptable] private int F; }", "must be public or internal")]
    [InlineData("[Scriptable] class A { [Scriptable] public void M(System.Span<int> s) { } }", "lives on the stack")]
    [InlineData("[Scriptable] class A { public delegate void D(out int n); [Scriptable] public D F; }", "by reference")]
    [InlineData("sealed class A { [Scriptable] public int F; }", "A is not marked")]
    [InlineData("[assembly: ScriptType(typeof(System.Version), \"Major Mayor\")]", "no public member named Mayor")]
    [InlineData("""
        [Scriptable] class A { [Scriptable] public virtual void M() { } [Scriptable] public void M(int n) { } }
        [Scriptable] class B : A { [Scriptable] public override void M() { } }
        """, "would hide A.M(int)")]
    public void What_cannot_cross_is_a_compile_error_that_says_why(string source, string reason)
    {
        // Single also fails on a second diagnostic, so one mistake must give exactly one report.
        var problem = Assert.Single(Driver().RunGenerators(Compile(source)).GetRunResult().Diagnostics);
        Assert.Equal(DiagnosticSeverity.Error, problem.Severity);
        Assert.Contains(reason, problem.GetMessage(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_edit_that_scripts_cannot_see_writes_nothing_anew()
    {
        // A driver is immutable, and RunGenerators returns a new one that carries the cache. The
        // second run has to start from that returned driver, or everything would count as new.
        var driver = Driver().RunGenerators(Compile("[Scriptable] class A { [Scriptable] public int M() => 1; }"));
        // Only a method body and an unmarked private field differ, neither of which is part of
        // what scripts can use.
        var result = driver.RunGenerators(Compile("[Scriptable] class A { [Scriptable] public int M() => 2; int F; }")).GetRunResult();
        var step = Assert.Single(result.Results[0].TrackedOutputSteps.Values.SelectMany(steps => steps));
        // Cached means that the inputs of the output step compared equal, so the source was not
        // produced again.
        Assert.Equal(IncrementalStepRunReason.Cached, Assert.Single(step.Outputs).Reason);
    }

    [Fact]
    public void The_surface_gives_each_class_its_base_and_each_form_of_a_member_its_signature()
    {
        // Covers the forms that need their own notation: a default value, a constant, a private
        // setter, an out parameter, params, an event, a nested delegate and a class that can't be
        // constructed.
        const string Source = """
            [Scriptable(New = true)]
            public class Lamp
            {
                public Lamp(int level = 1) { }
                [Scriptable] public delegate void Faded(Lamp lamp);
                [Scriptable] public const int Most = 3;
                [Scriptable] public float Level { get; private set; }
                [Scriptable] public static Lamp Find(string name) => null;
                [Scriptable] public bool TryAim(out System.Numerics.Vector3 point) { point = default; return true; }
                [Scriptable] public void Light(params int[] rooms) { }
                [Scriptable] public event System.Action<int> Lit;
            }
            [Scriptable] public sealed class Lantern : Lamp { }
            [Scriptable] public enum Glow { Soft, Hard = 4 }
            """;
        // Searches the generated syntax tree for the variable Surface, so the generated code needs
        // neither compiling nor running.
        var generated = Driver().RunGenerators(Compile(Source)).GetRunResult().GeneratedTrees.Single().GetRoot();
        var surface = generated.DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.VariableDeclaratorSyntax>()
            .Single(variable => variable.Identifier.Text == "Surface").Initializer!.Value;

        // Class members come sorted by name, enumeration values in declared order. TryAim lists
        // its out parameter again as a second result, Level is marked r because its setter is
        // private, and the delegate Faded moves to Callbacks. The raw string takes its line
        // endings from the source file, so they are normalized before the comparison with the
        // literal's value.
        Assert.Equal(
            """
            ## Classes

            ### Glow : System.Enum

                static IntToEnum(value: int): Glow
                static Soft: Glow = 0  r
                static Hard: Glow = 4  r

            ### Lamp : System.Object

                static Find(name: string): Lamp
                Level: float  r
                Light(...rooms: int)
                Lit: event System.Action_int  rw
                static Most: int = 3  r
                static New(level: int = 1): Lamp
                TryAim(out point: Vector3): bool, Vector3

            ### Lantern : Lamp

                static New(): nothing; it raises "Lantern has no constructor"

            ## Callbacks

                Lamp.Faded: function(lamp: Lamp)

            """.ReplaceLineEndings("\n"),
            ((Microsoft.CodeAnalysis.CSharp.Syntax.LiteralExpressionSyntax)surface).Token.ValueText);
    }

    /// <summary>
    /// Step tracking is off by default, and without it TrackedOutputSteps would be empty and the
    /// caching test would have nothing to look at.
    /// </summary>
    private static CSharpGeneratorDriver Driver() => CSharpGeneratorDriver.Create(
        [new BindingGenerator().AsSourceGenerator()],
            driverOptions: new GeneratorDriverOptions(default, trackIncrementalGeneratorSteps: true));

    /// <summary>
    /// The using line is put in front so that sources can write Scriptable unqualified, and it must
    /// come before any assembly attribute. Besides the core library, System.Runtime is referenced
    /// because library assemblies name the basic types through it.
    /// </summary>
    private static CSharpCompilation Compile(string source)
    {
        string core = typeof(object).Assembly.Location;
        string[] references = [core, Path.Combine(Path.GetDirectoryName(core)!, "System.Runtime.dll"), typeof(LuaState).Assembly.Location];
        return CSharpCompilation.Create(
            "Game", [CSharpSyntaxTree.ParseText("using Tarn.Lua;\n" + source)],
                references.Select(path => MetadataReference.CreateFromFile(path)));
    }
}
