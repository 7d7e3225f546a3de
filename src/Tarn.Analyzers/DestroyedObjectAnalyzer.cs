/*
 * Reports a compiler warning where code compares an engine object's field with null or uses a null
 * operator on it. Initialize looks up the engine's base type once for each compilation and
 * registers Check for the kinds of operation that can test for null. Check asks TestedValue which
 * operand is tested, strips its conversions, and reports it if it is a stored member of an engine
 * type. The callbacks share only the rule and the symbol found at the start.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Tarn.Analyzers;

/// <summary>
/// Flags null tests on fields that hold engine objects. A field outlives the frame that filled it, and by then its object
/// may be destroyed, which a null test does not see.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// The placeholder receives the member's bare name, without the expression before it.
    /// </summary>
    private static readonly DiagnosticDescriptor Rule = new(
        id: "TARN001",
        title: "A null test misses destroyed objects",
        messageFormat: "'{0}' may hold a destroyed object: ask '{0}.Exists()', or put '.OrNull()' before '?.' and '??'",
        category: "Reliability",
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    /// <summary>
    /// Roslyn rejects a report whose descriptor is not listed here, so a new rule must be added
    /// too.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run in parallel, so they must not write to shared state.
        context.EnableConcurrentExecution();
        // Symbols belong to one compilation, so the engine type is looked up here and passed on
        // rather than kept in a static field.
        context.RegisterCompilationStartAction(start =>
        {
            // The engine itself is told when the objects that it links together go, and so may test for null.
            INamedTypeSymbol? engineObject = start.Compilation.GetTypeByMetadataName("Tarn.Engine.EngineObject");
            if (engineObject is null || SymbolEqualityComparer.Default.Equals(engineObject.ContainingAssembly, start.Compilation.Assembly)) return;

            // Each kind here needs a case in TestedValue, and a case there is reached only if its
            // kind is listed here.
            start.RegisterOperationAction(
                operation => Check(operation, engineObject),
                OperationKind.Binary, OperationKind.IsPattern, OperationKind.ConditionalAccess, OperationKind.Coalesce, OperationKind.CoalesceAssignment);
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        // Comparing with null can wrap the field in a conversion, which would hide the member
        // reference. Locals, parameters and calls stop here, so 'field.OrNull() ?? other' is not
        // reported: its tested value is a call.
        if (WithoutConversions(TestedValue(context.Operation)) is not IMemberReferenceOperation reference) return;
        if (DerivesFrom(reference.Type, engineObject) && IsStorage(reference.Member))
        {
            context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), reference.Member.Name));
        }
    }

    /// <summary>
    /// Null may stand on either side: for 'null != target' the right operand is not null but the
    /// left is, so target is returned. A comparison of two values that are not constant nulls gives
    /// none.
    /// </summary>
    private static IOperation? TestedValue(IOperation operation) => operation switch
    {
        IBinaryOperation { OperatorKind: BinaryOperatorKind.Equals or BinaryOperatorKind.NotEquals } comparison =>
            IsNull(comparison.RightOperand) ? comparison.LeftOperand : IsNull(comparison.LeftOperand) ? comparison.RightOperand : null,
        IIsPatternOperation test when TestsOnlyForNull(test.Pattern) => test.Value,
        IConditionalAccessOperation access => access.Operation,
        ICoalesceOperation coalesce => coalesce.Value,
        ICoalesceAssignmentOperation assignment => assignment.Target,
        _ => null,
    };

    /// <summary>
    /// Accepts 'is null', 'is not null' and 'is { }'. A pattern that also looks at a property, such
    /// as 'is { Name: "x" }', asks for more than null and is passed over.
    /// </summary>
    private static bool TestsOnlyForNull(IPatternOperation pattern) => pattern switch
    {
        INegatedPatternOperation negated => TestsOnlyForNull(negated.Pattern),
        IConstantPatternOperation constant => IsNull(constant.Value),
        IRecursivePatternOperation recursive => recursive.PropertySubpatterns.IsEmpty,
        _ => false,
    };

    /// <summary>
    /// HasValue must be checked as well, since Value is also null for an expression that is not
    /// constant.
    /// </summary>
    private static bool IsNull(IOperation operation) => WithoutConversions(operation) is { ConstantValue: { HasValue: true, Value: null } };

    /// <summary>
    /// Goes through nested conversions, written casts included, so '(object)field == null' still
    /// leads to the field.
    /// </summary>
    private static IOperation? WithoutConversions(IOperation? operation) =>
        operation is IConversionOperation conversion ? WithoutConversions(conversion.Operand) : operation;

    /// <summary>A field, or a property that is no more than one.</summary>
    private static bool IsStorage(ISymbol member) =>
        member is IFieldSymbol
        || member.ContainingType.GetMembers().OfType<IFieldSymbol>().Any(field => SymbolEqualityComparer.Default.Equals(field.AssociatedSymbol, member));

    /// <summary>
    /// Climbs the base classes, counting the ancestor itself as a match, and ends with false when
    /// there is no further base type.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol ancestor) =>
        type is not null && (SymbolEqualityComparer.Default.Equals(type, ancestor) || DerivesFrom(type.BaseType, ancestor));
}
