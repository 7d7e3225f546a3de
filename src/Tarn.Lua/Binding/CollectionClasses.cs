/*
 * Gives scripts one class for lists and one for dictionaries, both working through the untyped
 * interfaces. ClassTable falls back to them for collections with no nearer registered class, so
 * the same callbacks serve all element types. The setters look up the element or value type by
 * reflection and convert the script's value to it before storing.
 */
using System.Collections;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>The members that every array, list and dictionary has for scripts, whatever its elements are.</summary>
internal static unsafe class CollectionClasses
{
    private const string Module = "System.Collections";

    public static void Register(LuaState state)
    {
        using (var list = state.Class(typeof(IList), Module, "List"))
        {
            list.Add("Length", MemberKind.Getter, &Count);
            list.Add(".geti", MemberKind.Function, &GetElement);
            list.Add(".seti", MemberKind.Procedure, &SetElement);
            list.Add("Count", MemberKind.Getter, &Count);
            list.Add("ToTable", MemberKind.Function, &ListToTable);
        }

        using var map = state.Class(typeof(IDictionary), Module, "Dictionary");
        map.Add("Count", MemberKind.Getter, &Count);
        map.Add(".geti", MemberKind.Function, &GetEntry);
        map.Add(".seti", MemberKind.Procedure, &SetEntry);
        map.Add("ToTable", MemberKind.Function, &MapToTable);
    }

    private static int Count(LuaStack stack)
    {
        stack.PushNumber(stack.Self<ICollection>("Count").Count);
        return 1;
    }

    private static int GetElement(LuaStack stack)
    {
        // Indices count from 0 here, as in the host, and the cast drops a fraction: 1.9 reads
        // element 1.
        stack.PushAny(stack.Self<IList>("an element")[(int)stack.ToNumber(2)]);
        return 1;
    }

    private static int SetElement(LuaStack stack)
    {
        var list = stack.Self<IList>("an element");
        // An array knows its element type, int for int[]; GetElementType is null for List<string>,
        // whose first type argument is used instead.
        list[(int)stack.ToNumber(2)] = stack.To(3, list.GetType().GetElementType() ?? TypeArgument(list, 0));
        return 0;
    }

    private static int ListToTable(LuaStack stack)
    {
        var list = stack.Self<IList>("ToTable");
        stack.PushNewTable(list.Count, 0);
        for (int i = 0; i < list.Count; i++)
        {
            stack.PushAny(list[i]);
            // The table counts from 1, so element 0 lands at 1. A null element leaves a hole.
            lua_rawseti(stack.L, -2, i + 1);
        }

        return 1;
    }

    private static int GetEntry(LuaStack stack)
    {
        var map = stack.Self<IDictionary>("an entry");
        // Read through IDictionary, a Dictionary gives null for a missing key instead of throwing,
        // so the script gets nil.
        stack.PushAny(map[Key(stack, map)]);
        return 1;
    }

    private static int SetEntry(LuaStack stack)
    {
        var map = stack.Self<IDictionary>("an entry");
        map[Key(stack, map)] = stack.To(3, TypeArgument(map, 1));
        return 0;
    }

    private static int MapToTable(LuaStack stack)
    {
        var map = stack.Self<IDictionary>("ToTable");
        stack.PushNewTable(0, map.Count);
        foreach (DictionaryEntry entry in map)
        {
            // A destroyed object used as a key is pushed as nil, so its entry is left out below.
            stack.PushAny(entry.Key);
            stack.PushAny(entry.Value);

            // Lua raises an error for these keys, even in a raw write.
            if (stack.IsNil(-2) || (stack.IsNumber(-2) && double.IsNaN(stack.ToNumber(-2)))) lua_settop(stack.L, -3);
            else lua_rawset(stack.L, -3);
        }

        return 1;
    }

    /// <summary>
    /// A script's number is a double, and a boxed double 1 does not equal an int key 1, so the key
    /// is converted before the lookup.
    /// </summary>
    private static object Key(LuaStack stack, IDictionary map) => stack.Required(2, stack.To(2, TypeArgument(map, 0)));

    /// <summary>
    /// For Dictionary&lt;string, int&gt;, position 0 gives string and 1 gives int; Hashtable has no
    /// type arguments and gives object.
    /// </summary>
    private static Type TypeArgument(object collection, int position) =>
        collection.GetType().GenericTypeArguments.ElementAtOrDefault(position) ?? typeof(object);
}
