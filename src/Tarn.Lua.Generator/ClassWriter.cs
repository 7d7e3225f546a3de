/*
 * Turns an Exposure into C# source text: a Register method that fills the class's table, followed
 * by a static callback for each entry. Write groups the members by script name and hands each
 * group to the writer for its kind, which ends in Add. Add puts one line in _registrations and one
 * method in _callbacks, and Write joins the two only after the loop. Both buffers and the name
 * counter live in the instance, so an instance serves a single call of Write. Crossing supplies
 * the expressions that test, read and push values.
 */
using System.Globalization;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tarn.Lua.Generator;

/// <summary>Writes the registration of one class, and a callback for each of its members.</summary>
internal sealed class ClassWriter(Exposure exposure)
{
    private readonly StringBuilder _registrations = new();
    private readonly StringBuilder _callbacks = new();
    private readonly string _type = exposure.Type.Code();
    /// <summary>
    /// Shared by Add and Direct so that callback names stay distinct where stripping a key leaves
    /// the same letters: __add and add both come down to add.
    /// </summary>
    private int _callbackCount;

    public string Write()
    {
        string identity = $"typeof({_type}), \"{exposure.Module}\", \"{exposure.Name}\"";
        if (exposure.Type.TypeKind == TypeKind.Enum)
        {
            return $"public static void Register(LuaState state) => state.Enumeration({identity});\n";
        }

        // GroupBy keeps the order of Members inside each group, which Overloads relies on. The
        // first member decides how the group is written, and outside functions it is the only one
        // written.
        foreach (var group in exposure.Members.GroupBy(ScriptNames.MemberName))
        {
            switch (group.First())
            {
                case IMethodSymbol: WriteFunction(group.Key, [.. group.OfType<IMethodSymbol>()]); break;
                case IPropertySymbol { IsIndexer: true } indexer: WriteIndexer(indexer); break;
                case IPropertySymbol value: WriteVariable(group.Key, value, value.Type, CanRead(value), CanWrite(value)); break;
                case IFieldSymbol { IsConst: true } constant: WriteConstant(group.Key, constant); break;
                case IFieldSymbol field: WriteVariable(group.Key, field, field.Type, readable: true, writable: !field.IsReadOnly); break;
                case IEventSymbol @event: WriteEvent(group.Key, @event); break;
            }
        }

        return $"public static void Register(LuaState state)\n{{\n    using var table = state.Class({identity});\n"
            + $"{_registrations}}}\n{_callbacks}";
    }

    internal static bool CanRead(IPropertySymbol property) => property.GetMethod?.DeclaredAccessibility == property.DeclaredAccessibility;

    internal static bool CanWrite(IPropertySymbol property) =>
        property.SetMethod is { IsInitOnly: false } setter && setter.DeclaredAccessibility == property.DeclaredAccessibility;

    private static bool TakesSelf(ISymbol member) => !member.IsStatic && member is not IMethodSymbol { MethodKind: MethodKind.Constructor };

    private static string Kind(ISymbol member, string accessor) => member.IsStatic ? "Static" + accessor : accessor;

    private static string At(int position) => position.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With Exact in the mark, a default value is ignored: the argument then counts as required,
    /// and nil does not stand for the default.
    /// </summary>
    private static bool IsOptional(IParameterSymbol parameter) =>
        parameter.HasExplicitDefaultValue && !parameter.ContainingSymbol.Mark().Option<bool>("Exact");

    private static bool IsOutput(IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    /// <summary>
    /// Ordinals start at 0 and stack positions at 1, with an instance's self in position 1. So the
    /// second parameter, ordinal 1, is at 3 in an instance method and at 2 in a static method or
    /// constructor.
    /// </summary>
    private static int PositionOf(IParameterSymbol parameter) => parameter.Ordinal + (TakesSelf(parameter.ContainingSymbol) ? 2 : 1);

    private static bool HasResult(IMethodSymbol method) => !method.ReturnsVoid || method.MethodKind == MethodKind.Constructor;

    /// <summary>
    /// Ref and out parameters come back as extra results: bool TryGet(int key, out string text)
    /// gives 2. Call must push exactly this many values.
    /// </summary>
    private static int ResultCount(IMethodSymbol method) => (HasResult(method) ? 1 : 0) + method.Parameters.Count(IsOutput);

    /// <summary>
    /// Self counts as an argument, and so does an out parameter, whose place the script must fill.
    /// An instance Move(float x, float y = 0) gives (2, 3); a params parameter adds nothing to the
    /// least and lifts the most to int.MaxValue.
    /// </summary>
    private static (int Least, int Most) ArgumentCounts(IMethodSymbol method)
    {
        int self = TakesSelf(method) ? 1 : 0;
        int least = self + method.Parameters.Count(parameter => !IsOptional(parameter) && !parameter.IsParams);
        return (least, method.Parameters.Any(parameter => parameter.IsParams) ? int.MaxValue : self + method.Parameters.Length);
    }

    /// <summary>
    /// Gives a default value as C# source. The cast restores enum types, whose default arrives as a
    /// plain integer, and the inner parentheses keep a negative such as -1 from parsing as a
    /// subtraction. NaN and the infinities are spelled out, because their formatted text is not a
    /// C# literal.
    /// </summary>
    private static string DefaultOf(IParameterSymbol parameter) => parameter.ExplicitDefaultValue switch
    {
        null => "default",
        float or double when Convert.ToDouble(parameter.ExplicitDefaultValue, CultureInfo.InvariantCulture) is var number
            && (double.IsNaN(number) || double.IsInfinity(number)) =>
            $"({parameter.Type.Code()})double.{(double.IsNaN(number) ? "NaN" : number > 0 ? "PositiveInfinity" : "NegativeInfinity")}",
        var value => $"({parameter.Type.Code()})({SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)})",
    };

    private void Add(string key, string kind, IEnumerable<string> body, ITypeSymbol? value = null, string? direct = null)
    {
        string name = $"{kind}{new string([.. key.Where(char.IsLetterOrDigit)])}_{_callbackCount++}";
        _registrations.Append(value is null
            ? $"    table.Add(\"{key}\", MemberKind.{kind}, &{name});\n"
            : $"    table.AddValue(\"{key}\", MemberKind.{kind}, &{name}, typeof({value.Code()}){(direct is null ? "" : $", &{direct}")});\n");
        _callbacks.Append($"\nprivate static int {name}(LuaStack s)\n{{\n");
        foreach (string line in body) _callbacks.Append("    ").Append(line).Append('\n');
        _callbacks.Append("}\n");
    }

    /// <summary>
    /// A static member is reached through the class that declares it, which may be a base or a
    /// helper class rather than the exposed type.
    /// </summary>
    private string Owner(ISymbol member, string name) =>
        member.IsStatic ? member.ContainingType.Code() : $"s.{(exposure.Type.IsValueType ? "SelfValue" : "Self")}<{_type}>(\"{name}\")";

    private bool RefusesNil(ITypeSymbol type) =>
        exposure.RefusesNil && type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.NotAnnotated };

    private string Read(ITypeSymbol type, int position) =>
        RefusesNil(type) ? $"s.Required({position}, {Crossing.Read(type, At(position))})" : Crossing.Read(type, At(position));

    private void WriteConstant(string name, IFieldSymbol constant)
    {
        string value = $"{constant.ContainingType.Code()}.@{constant.Name}";
        string push = constant.ConstantValue is bool ? $"s.PushNumber({value} ? 1 : 0);" : Crossing.Push(constant.Type, value);
        Add(name, "StaticGetter", [push, "return 1;"]);
    }

    /// <summary>
    /// DirectGetter and DirectSetter run while Add's arguments are evaluated, so their text and
    /// number come first: DirectPosition_0, then GetterPosition_1.
    /// </summary>
    private void WriteVariable(string name, ISymbol member, ITypeSymbol type, bool readable, bool writable)
    {
        string variable = $"{Owner(member, name)}.@{member.Name}";
        if (Crossing.IsValue(type))
        {
            int position = member.IsStatic ? 1 : 2;
            if (readable) Add(name, Kind(member, "Getter"), [$"return s.PushParts({variable});"], type, DirectGetter(name, member));
            if (writable)
            {
                Add(name, Kind(member, "Setter"), [$"{variable} = s.To{type.Name}Parts({position});", "return 0;"], type,
                    DirectSetter(name, member, type));
            }

            return;
        }

        if (readable) Add(name, Kind(member, "Getter"), [Crossing.Push(type, variable), "return 1;"]);
        if (writable) Add(name, Kind(member, "Setter"), [$"{variable} = {Read(type, member.IsStatic ? 1 : 2)};", "return 0;"]);
    }

    // For compiled scripts, which call these without a stack. Whatever goes wrong in one, the ordinary member runs next and reports it.
    private string? DirectGetter(string name, ISymbol member) => member.IsStatic || exposure.Type.IsValueType
        ? null
        : Direct(name, [$"return lua.Owner<{_type}>(handle) is {{ }} self ? LuaStack.WriteParts(self.@{member.Name}, parts) : 1;"]);

    private string? DirectSetter(string name, ISymbol member, ITypeSymbol type) => member.IsStatic || exposure.Type.IsValueType
        ? null
        : Direct(name,
        [
            $"if (lua.Owner<{_type}>(handle) is not {{ }} self) return 1;",
            $"self.@{member.Name} = LuaStack.Read{type.Name}Parts(parts);",
            "return 0;",
        ]);

    /// <summary>
    /// Native code calls these methods, and an exception must not cross that boundary, so it is
    /// turned into 1, the answer that sends the caller on to the ordinary member. The finally pairs
    /// EndDirect with BeginDirect on each way out of the try.
    /// </summary>
    private string Direct(string name, string[] body)
    {
        string direct = $"Direct{new string([.. name.Where(char.IsLetterOrDigit)])}_{_callbackCount++}";
        _callbacks.Append($"\n[global::System.Runtime.InteropServices.UnmanagedCallersOnly]\nprivate static int {direct}(nint state, nint handle, double* parts)\n");
        _callbacks.Append("{\n    var lua = LuaState.BeginDirect(state);\n    try\n    {\n");
        foreach (string line in body) _callbacks.Append("        ").Append(line).Append('\n');
        _callbacks.Append("    }\n    catch (global::System.Exception)\n    {\n        return 1;\n    }\n");
        _callbacks.Append("    finally\n    {\n        lua.EndDirect();\n    }\n}\n");
        return direct;
    }

    /// <summary>
    /// C# has no static indexers, so self, key and value are at the fixed positions 1, 2 and 3.
    /// Crossing.Obstacle refuses an indexer with more than one key, so the first parameter is
    /// enough.
    /// </summary>
    private void WriteIndexer(IPropertySymbol indexer)
    {
        string element = $"{Owner(indexer, "an element")}[{Read(indexer.Parameters[0].Type, 2)}]";
        if (CanRead(indexer)) Add(".geti", "Function", [Crossing.Push(indexer.Type, element), "return 1;"]);
        if (CanWrite(indexer)) Add(".seti", "Procedure", [$"{element} = {Read(indexer.Type, 3)};", "return 0;"]);
    }

    private void WriteEvent(string name, IEventSymbol @event)
    {
        string handler = @event.Type.Code();
        string target = $"{(@event.IsStatic ? Owner(@event, name) : "self")}.@{@event.Name}";
        string push = $"s.PushHandle(new LuaEvent(typeof({handler}), h => {target} += ({handler})h, h => {target} -= ({handler})h));";
        // The lambdas can run after the callback has returned, when the stack no longer holds this
        // call's arguments, so they capture self from a local.
        string[] self = @event.IsStatic ? [] : [$"var self = {Owner(@event, name)};"];
        Add(name, Kind(@event, "Getter"), [.. self, push, "return 1;"]);
        Add(name, Kind(@event, "Setter"), ["return LuaEvent.Assign(s);"]);
    }

    private void WriteFunction(string name, List<IMethodSymbol> forms)
    {
        var results = forms.Select(ResultCount).Distinct().ToList();
        // Forms that return 0 and 1 results make the list two long, so the kind is Multiple, as it
        // is for a single form returning 2.
        string kind = results.Count > 1 || results[0] > 1 ? "Multiple" : results[0] == 1 ? "Function" : "Procedure";
        bool isOnlyForm = forms.Count == 1 && !IsConstructor(forms);
        Add(ScriptNames.FunctionKey(name), kind, isOnlyForm ? OnlyForm(name, forms[0]) : Overloads(name, forms));
    }

    private static bool IsConstructor(List<IMethodSymbol> forms) => forms[0].MethodKind == MethodKind.Constructor;

    private IEnumerable<string> OnlyForm(string name, IMethodSymbol method)
    {
        var (least, most) = ArgumentCounts(method);
        return Call(name, method).Prepend(least == most ? $"s.Expect({least});" : $"s.Expect({least}, {most});");
    }

    /// <summary>
    /// The first form whose tests pass is called, so the order of forms decides between overlapping
    /// ones. Each block ends in a return, which leaves the throw for calls that match none, and its
    /// braces keep the locals of one form apart from the next.
    /// </summary>
    private IEnumerable<string> Overloads(string name, List<IMethodSymbol> forms)
    {
        yield return "int count = s.Count;";
        foreach (var method in forms)
        {
            var (least, most) = ArgumentCounts(method);
            var tests = method.Parameters.Select(Test).Prepend(least == most ? $"count == {least}" : $"count is >= {least} and <= {most}");
            // A static Dot(a, b) and an instance Dot(b) both see a count of 2; testing self tells
            // them apart. Where all forms take self, position 1 means the same in each and the
            // test is left out.
            if (TakesSelf(method) && !forms.All(TakesSelf)) tests = tests.Append($"!s.IsNil(1) && {Crossing.Test(exposure.Type, "1")}");
            yield return $"if ({string.Join(" && ", tests)})";
            yield return "{";
            foreach (string line in Call(name, method)) yield return "    " + line;
            yield return "}";
        }

        yield return $"throw LuaStack.{(IsConstructor(forms) ? "NoConstructor" : "NoOverload")}(\"{exposure.Path}.{name}\");";
    }

    private string Test(IParameterSymbol parameter)
    {
        string at = At(PositionOf(parameter));
        if (parameter.IsParams) return $"s.IsRest({at}, static (s, i) => {Crossing.Test(Crossing.ElementOf(parameter.Type)!, "i")})";
        string test = Crossing.Test(parameter.Type, at);
        if (IsOptional(parameter) || parameter.RefKind == RefKind.Out) return $"(s.IsNil({at}) || {test})";
        return RefusesNil(parameter.Type) ? $"!s.IsNil({at}) && {test}" : test;
    }

    private IEnumerable<string> Call(string name, IMethodSymbol method)
    {
        // A struct is taken by ref, so a method that changes it works on the value SelfValue
        // refers to and not on a local copy.
        if (TakesSelf(method)) yield return $"{(exposure.Type.IsValueType ? "ref var self = ref" : "var self =")} {Owner(method, name)};";
        foreach (var parameter in method.Parameters) yield return $"{parameter.Type.Code()} a{parameter.Ordinal} = {Argument(parameter)};";

        string arguments = string.Join(", ", method.Parameters.Select(parameter =>
            $"{parameter.RefKind switch { RefKind.Out => "out ", RefKind.Ref => "ref ", _ => "" }}a{parameter.Ordinal}"));
        // Operators have to be written infix, because C# refuses a call by the name op_Addition.
        // The parentheses matter to Crossing.Push, which puts (double) in front of numeric
        // results: the cast must cover the whole sum.
        string call = method switch
        {
            { MethodKind: MethodKind.Constructor } => $"new {_type}({arguments})",
            { Name: "op_Addition" } => "(a0 + a1)",
            { Name: "op_Subtraction" } => "(a0 - a1)",
            _ => $"{(method.IsStatic ? method.ContainingType.Code() : "self")}.@{method.Name}({arguments})",
        };
        yield return HasResult(method) ? Crossing.Push(method.ReturnsVoid ? exposure.Type : method.ReturnType, call) : call + ";";
        foreach (var output in method.Parameters.Where(IsOutput)) yield return Crossing.Push(output.Type, $"a{output.Ordinal}");
        yield return $"return {ResultCount(method)};";
    }

    private string Argument(IParameterSymbol parameter)
    {
        int position = PositionOf(parameter);
        if (parameter.RefKind == RefKind.Out) return "default";
        if (parameter.IsParams && Crossing.ElementOf(parameter.Type) is { } element)
        {
            return $"s.ToRest<{element.Code()}>({position}, {Crossing.Reader(element)})";
        }

        string read = Read(parameter.Type, position);
        // Nil is tested before the read, so Required does not reject an omitted argument that has
        // a default.
        return IsOptional(parameter) ? $"s.IsNil({position}) ? {DefaultOf(parameter)} : {read}" : read;
    }
}
