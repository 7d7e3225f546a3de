namespace Tarn.Lua;

/// <summary>
/// Values that the host reaches by number in the registry. Scripts/Binder.lua supplies each under the name it has here;
/// they are the first references taken in a state, which gives them these numbers.
/// </summary>
internal enum Slot
{
    Failure = 1,
    DescribeError,
    Enter,
    Traceback,
    Handles,
    GetGlobal,
    GetField,
    SetField,
    FindFunction,
    GrowStack,
    RunFile,
    Require,
    Define,
    OpenClass,
    CloseClass,
    Interrupt,
    ForgetInterrupt,

    // The metatables of the value tables, and the keys of their fields.
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Color32,
    X,
    Y,
    Z,
    W,
    R,
    G,
    B,
    A,

    // What makes the values that the host pushes, in a protected call: strings (false without the FFI), handles, tables and chunks. And
    // a collection of everything.
    NewString,
    NewHandle,
    NewTable,
    Compile,
    CollectAll,
}
