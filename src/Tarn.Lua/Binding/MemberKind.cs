namespace Tarn.Lua;

/// <summary>What a host function is to the table that holds it. Scripts/Binder.lua lists these in the same order.</summary>
public enum MemberKind
{
    /// <summary>A function without a result.</summary>
    Procedure = 1,

    /// <summary>A function with one result.</summary>
    Function,

    /// <summary>A function with any number of results.</summary>
    Multiple,
    Getter,
    Setter,
    StaticGetter,
    StaticSetter,
}
