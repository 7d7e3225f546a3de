/*
 * Turns a class that scripts can reach into a list of small Lua functions, one for each overload
 * and for each reading or writing of a variable, with the parameter types needed to call them. Of
 * takes function names from the ScriptClass and matches them to methods by reflection, but finds
 * variables by reflection alone, using either the marks on the members or the assembly's listing
 * for the type. MemberProbe evaluates Code and picks its arguments from Parameters, so the two
 * must agree in number and order.
 */
using System.Reflection;
using Tarn.Lua;
using TarnGame.Scripting;

namespace Tarn.Client.Tests.Scripting;

/// <summary>One way to use a member: an overload of a function, or the reading or the writing of a variable.</summary>
/// <param name="Name">For the message of a failure.</param>
/// <param name="Code">A Lua function that uses it.</param>
/// <param name="HasSelf">Whether the first parameter is the object.</param>
/// <param name="Parameters">What the function takes.</param>
internal sealed record ScriptMember(string Name, string Code, bool HasSelf, (Type Type, string Name)[] Parameters)
{
    private const BindingFlags Any =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public static IEnumerable<ScriptMember> Of(ScriptClass owner)
    {
        // Null for a type without an assembly-level listing; IsVariable then goes by the marks on
        // the members instead.
        var listing = typeof(LuaBinder).Assembly.GetCustomAttributes<ScriptTypeAttribute>().FirstOrDefault(each => each.Type == owner.Type);
        var members = owner.Type.GetMembers(Any).Concat(listing?.Helpers?.GetMembers(Any) ?? [])
            .Where(member => member.DeclaringType != typeof(object)).ToList();
        var functions = owner.Functions.SelectMany(name => Overloads(owner, name, members));
        var variables = members.Where(member => IsVariable(member, owner.Type, listing)).SelectMany(member => Accessors(owner, member));
        return functions.Concat(variables);
    }

    /// <summary>
    /// A name given in the attribute wins; otherwise the .NET name is translated, so op_Addition is
    /// found as __add and a constructor as New.
    /// </summary>
    private static string ScriptName(MemberInfo member) => member.GetCustomAttribute<ScriptableAttribute>()?.Name ?? member.Name switch
    {
        ".ctor" => "New",
        "op_Addition" => "__add",
        "op_Subtraction" => "__sub",
        "get_Item" => ".geti",
        "set_Item" => ".seti",
        var name => name,
    };

    private static IEnumerable<ScriptMember> Overloads(ScriptClass owner, string name, List<MemberInfo> members)
    {
        // The name is used as a string key because names such as .geti are not valid after a dot
        // in Lua.
        var (title, code) = ($"{owner.Path}.{name}", $"{owner.Path}['{name}']");
        var forms = members.OfType<MethodBase>().Where(method => !method.IsGenericMethod && ScriptName(method) == name).Select(method =>
        {
            // Constructors are not MethodInfo, so they count as having no self, as static methods
            // do.
            bool hasSelf = method is MethodInfo { IsStatic: false };
            var parameters = method.GetParameters().Select(each => (each.ParameterType, each.Name!));
            return new ScriptMember(title, code, hasSelf, [.. hasSelf ? parameters.Prepend((owner.Type, "self")) : parameters]);
        });

        // The runtime's own functions have no method behind them.
        return forms.DefaultIfEmpty(new(title, code, false, [(typeof(object), ""), (typeof(object), "")]));
    }

    /// <summary>
    /// Enums give no variables. Without a listing, a marked member inherited from a marked class is
    /// left out here, since it belongs to that class; one from an unmarked base is kept. With a
    /// listing, fields must be public and properties need a public getter.
    /// </summary>
    private static bool IsVariable(MemberInfo member, Type owner, ScriptTypeAttribute? listing) =>
        member is FieldInfo or PropertyInfo or EventInfo && !owner.IsEnum
        && (listing is null
            ? IsMarked(member) && (member.DeclaringType == owner || !IsMarked(member.DeclaringType!))
            : IsListed(member, listing) && member is FieldInfo { IsPublic: true } or PropertyInfo { GetMethod.IsPublic: true } or EventInfo);

    /// <summary>
    /// Members is a list of words split at white space. With "* -Foo Bar", each member declared by
    /// the type or its helpers is listed except Foo, and Bar is listed even when inherited. A plain
    /// name wins over its own exclusion.
    /// </summary>
    private static bool IsListed(MemberInfo member, ScriptTypeAttribute listing)
    {
        string[] words = listing.Members.Split((char[]?)null);
        bool isOwn = member.DeclaringType == listing.Type || member.DeclaringType == listing.Helpers;
        return words.Contains(member.Name) || (isOwn && words.Contains("*") && !words.Contains($"-{member.Name}"));
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(ScriptableAttribute));

    private static IEnumerable<ScriptMember> Accessors(ScriptClass owner, MemberInfo member)
    {
        var (type, isStatic) = member switch
        {
            FieldInfo field => (field.FieldType, field.IsStatic),
            PropertyInfo property => (property.PropertyType, property.GetAccessors(true)[0].IsStatic),
            _ => (((EventInfo)member).EventHandlerType!, ((EventInfo)member).AddMethod!.IsStatic),
        };
        string name = ScriptName(member), title = $"{owner.Path}.{name}";
        string variable = isStatic ? title : $"self.{name}", head = isStatic ? "function(value)" : "function(self, value)";
        // Lua has no +=, so adding a handler is written out as self.Changed = self.Changed + value
        // for an event named Changed.
        string assigned = member is EventInfo ? $"{variable} + value" : "value";
        (Type, string)[] self = isStatic ? [] : [(owner.Type, "self")];
        if (member is not PropertyInfo { CanRead: false }) yield return new(title, $"{head} return {variable} end", !isStatic, self);
        // The write is offered for read-only variables too, so that a refused assignment is also
        // tried.
        yield return new($"{title} =", $"{head} {variable} = {assigned} end", !isStatic, [.. self, (type, name)]);
    }
}
