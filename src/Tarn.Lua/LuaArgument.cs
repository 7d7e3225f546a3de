/*
 * Carries one script argument as a tagged value, so that arguments of different types fit in one
 * span. An implicit conversion picks the shape and stores the value in the one field that suits
 * it: the double, the four floats or the reference. Push later switches on the shape and rebuilds
 * the value for the stack. A new shape therefore needs a conversion that fills a field and a case
 * in Push that reads it back, or it falls through to the reference, which is null.
 */
namespace Tarn.Lua;

/// <summary>
/// An argument of <see cref="LuaFunction.Invoke{TResult}(ReadOnlySpan{LuaArgument})"/>. Numbers, flags, vectors, rotations and
/// colours are kept as they are, so that a call with them boxes nothing, and texts, held script values and engine objects as the
/// references they are. A call with any other argument takes the form with objects, which passes each value in the same way.
/// </summary>
public readonly struct LuaArgument
{
    private readonly object? _reference;
    private readonly double _number;
    private readonly Vector4 _fields;
    /// <summary>
    /// Tells Push which of the other three fields counts; the rest keep their defaults.
    /// </summary>
    private readonly Shape _shape;

    private LuaArgument(Shape shape, double number = 0, Vector4 fields = default, object? reference = null) =>
        (_shape, _number, _fields, _reference) = (shape, number, fields, reference);

    private enum Shape : byte
    {
        /// <summary>
        /// Being zero, this is the shape of a default LuaArgument, which is pushed just like a null
        /// reference.
        /// </summary>
        Reference,
        Number,
        Boolean,
        Vector2,
        Vector3,
        Vector4,
        Quaternion,
        Color,
        Color32,
    }

    public static implicit operator LuaArgument(byte value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(sbyte value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(short value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(ushort value) => new(Shape.Number, value);

    /// <summary>
    /// A char travels as its code, so 'A' reaches the script as the number 65 and not as a text.
    /// </summary>
    public static implicit operator LuaArgument(char value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(int value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(uint value) => new(Shape.Number, value);

    /// <summary>
    /// A double is exact for whole numbers only up to 2^53, so 9007199254740993 arrives as
    /// 9007199254740992.
    /// </summary>
    public static implicit operator LuaArgument(long value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(ulong value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(float value) => new(Shape.Number, value);

    public static implicit operator LuaArgument(double value) => new(Shape.Number, value);

    /// <summary>
    /// Shares the number field as 1 or 0, which Push turns back into a flag by testing for
    /// non-zero.
    /// </summary>
    public static implicit operator LuaArgument(bool value) => new(Shape.Boolean, value ? 1 : 0);

    /// <summary>
    /// The two unused fields are padded with zeros, and Push drops them again.
    /// </summary>
    public static implicit operator LuaArgument(Vector2 value) => new(Shape.Vector2, fields: new Vector4(value, 0, 0));

    public static implicit operator LuaArgument(Vector3 value) => new(Shape.Vector3, fields: new Vector4(value, 0));

    public static implicit operator LuaArgument(Vector4 value) => new(Shape.Vector4, fields: value);

    public static implicit operator LuaArgument(Quaternion value) =>
        new(Shape.Quaternion, fields: new Vector4(value.X, value.Y, value.Z, value.W));

    public static implicit operator LuaArgument(Color value) =>
        new(Shape.Color, fields: new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>
    /// Channels from 0 to 255 are exact as floats, so 200 is stored as 200.0 and the cast in Push
    /// gives 200 again.
    /// </summary>
    public static implicit operator LuaArgument(Color32 value) =>
        new(Shape.Color32, fields: new Vector4(value.R, value.G, value.B, value.A));

    public static implicit operator LuaArgument(string? value) => new(Shape.Reference, reference: value);

    public static implicit operator LuaArgument(LuaReference? value) => new(Shape.Reference, reference: value);

    public static implicit operator LuaArgument(EngineObject? value) => new(Shape.Reference, reference: value);

    internal void Push(LuaStack stack)
    {
        var (x, y, z, w) = (_fields.X, _fields.Y, _fields.Z, _fields.W);
        switch (_shape)
        {
            case Shape.Number: stack.PushNumber(_number); break;
            case Shape.Boolean: stack.PushBoolean(_number != 0); break;
            case Shape.Vector2: stack.Push(new Vector2(x, y)); break;
            case Shape.Vector3: stack.Push(new Vector3(x, y, z)); break;
            case Shape.Vector4: stack.Push(_fields); break;
            case Shape.Quaternion: stack.Push(new Quaternion(x, y, z, w)); break;
            case Shape.Color: stack.Push(new Color(x, y, z, w)); break;
            case Shape.Color32: stack.Push(new Color32((byte)x, (byte)y, (byte)z, (byte)w)); break;
            // Takes the Reference shape, whether it holds a text, a script value, an engine object
            // or null.
            default: stack.PushAny(_reference); break;
        }
    }
}
