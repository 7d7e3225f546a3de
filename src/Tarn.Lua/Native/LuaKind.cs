namespace Tarn.Lua;

/// <summary>The kinds of script values, numbered as the native library numbers them.</summary>
internal enum LuaKind
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
