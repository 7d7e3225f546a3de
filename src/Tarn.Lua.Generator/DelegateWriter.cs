/*
 * Builds the source of three members for a delegate type: Nothing, which does no work, Bind, which
 * wraps Call in the delegate, and Call, which pushes its arguments, runs the script function and
 * reads back the result.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>Writes the adapter through which a delegate of one type calls a script function.</summary>
internal static class DelegateWriter
{
    public static DelegateSource Write(INamedTypeSymbol type)
    {
        var invoke = type.DelegateInvokeMethod!;
        string result = invoke.ReturnsVoid ? "void" : invoke.ReturnType.Code();
        // No ref or out is written here, because Crossing.TypeObstacle refuses callbacks with such
        // parameters.
        string parameters = string.Join(", ", invoke.Parameters.Select(parameter => $"{parameter.Type.Code()} a{parameter.Ordinal}"));
        string leave = invoke.ReturnsVoid ? "return;" : "return default;";

        var source = new StringBuilder();
        source.Append($"public static {result} Nothing({parameters}) {{ {leave} }}\n\n");
        source.Append($"public override global::System.Delegate Bind() => new {type.Code()}(Call);\n\n");
        source.Append($"private {result} Call({parameters})\n{{\n");
        source.Append($"    if (!Function.IsAlive) {leave}\n    using var call = Begin();\n    var s = call.Stack;\n");
        foreach (var parameter in invoke.Parameters) source.Append($"    {Crossing.Push(parameter.Type, $"a{parameter.Ordinal}")}\n");
        // The result is on top of the stack, at -1, and is read before the using disposes of the
        // call.
        source.Append(invoke.ReturnsVoid
            ? "    call.Run(0);\n"
            : $"    call.Run(1);\n    return {Crossing.Read(invoke.ReturnType, "-1")};\n");
        return new DelegateSource(type.Code(), source.Append("}\n").ToString());
    }
}
