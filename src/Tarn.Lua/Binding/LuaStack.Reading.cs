/*
 * Decides from a value's Lua kind, and for userdata from the host object behind it, whether the
 * value fits a host type and what it becomes there. Nil and an absent argument pass the tests
 * whose conversions can return null, and fail those for numbers, booleans, structs and
 * enumerations. Typed conversions read the stack directly, while the general one tries unboxed
 * shortcuts first, then goes by the run-time type and ends in the value's own kind. A value that
 * does not fit raises a LuaException that tells its position. Code that pushes a table's element
 * to look at it pops it before going on, so that positions keep their meaning.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

// Tests and reads the values on the stack as the host's types.
public readonly unsafe partial struct LuaStack
{
    /// <summary>
    /// The comparison also takes in None, the kind of a position past the top, so an omitted
    /// argument counts as nil.
    /// </summary>
    public bool IsNil(int index) => Kind(index) <= LuaKind.Nil;

    public bool IsBoolean(int index) => Kind(index) == LuaKind.Boolean;

    /// <summary>
    /// Goes by the kind alone, so the string "12" is not a number here, though Lua itself would
    /// coerce it.
    /// </summary>
    public bool IsNumber(int index) => Kind(index) == LuaKind.Number;

    public bool IsString(int index) => Kind(index) is LuaKind.String or <= LuaKind.Nil;

    public bool IsFunction(int index) => Kind(index) is LuaKind.Function or <= LuaKind.Nil;

    public bool IsTable(int index) => Kind(index) is LuaKind.Table or <= LuaKind.Nil;

    public bool IsBytes(int index) => IsString(index) || Target(index) is byte[];

    /// <summary>
    /// A destroyed engine object passes whatever its class, because ToHandle turns it into null.
    /// </summary>
    public bool IsHandle<T>(int index) where T : class => IsNil(index) || Target(index) is T or EngineObject { IsDestroyed: true };

    public bool IsStruct<T>(int index) where T : struct => Target(index) is T;

    /// <summary>
    /// Values of a registered enumeration cross as typed handles, those of any other as plain
    /// numbers; ToEnum makes the same split.
    /// </summary>
    public bool IsEnum<T>(int index) where T : struct, Enum => State.Classes.IsRegistered(typeof(T)) ? Target(index) is T : IsNumber(index);

    /// <summary>
    /// A function passes for any delegate type, as its signature is not compared here.
    /// </summary>
    public bool IsDelegate<T>(int index) where T : Delegate => IsFunction(index) || Target(index) is T;

    public bool IsType(int index) => IsHandle<Type>(index) || ClassAt(index) != null;

    /// <summary>A handle of the collection type, or a table whose first element fits.</summary>
    public bool IsSequence<T>(int index, LuaTest element) where T : class
    {
        if (Kind(index) != LuaKind.Table) return IsHandle<T>(index);
        // Vectors, rotations and colours are tables too, but never lists.
        if (ValueKind(index) != null) return false;
        lua_rawgeti(L, index, 1);
        // Only the first element is looked at: an empty table fits any element type, and { 1, "a"
        // } passes as a list of numbers but then fails in ToArray.
        bool fits = IsNil(-1) || element(this, -1);
        Pop();
        return fits;
    }

    /// <summary>
    /// True when no arguments are left, as with first = 3 and a Count of 2.
    /// </summary>
    public bool IsRest(int first, LuaTest element)
    {
        for (int index = first, last = Count; index <= last; index++)
        {
            if (!element(this, index)) return false;
        }

        return true;
    }

    /// <summary>
    /// Lua's truthiness does not apply: nil or 0 throws.
    /// </summary>
    public bool ToBoolean(int index) => IsBoolean(index) ? lua_toboolean(L, index) != 0 : throw WrongKind(index, "boolean");

    public double ToNumber(int index) => IsNumber(index) ? lua_tonumber(L, index) : throw WrongKind(index, "number");

    /// <summary>
    /// The cast drops the fraction, so 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public long ToInt64(int index) => (long)ToNumber(index);

    /// <summary>
    /// A negative number goes through long to wrap in two's complement, so -1 gives
    /// 18446744073709551615; a direct cast from a negative double would not reliably do so.
    /// </summary>
    public ulong ToUInt64(int index) => ToNumber(index) is var number && number < 0 ? (ulong)(long)number : (ulong)number;

    public string? ToText(int index)
    {
        // The kind is checked before Bytes, because lua_tolstring would turn a number on the stack
        // into a string in place.
        if (Kind(index) != LuaKind.String) return IsNil(index) ? null : throw WrongKind(index, "string");
        var bytes = Bytes(index);
        // GetString alone would silently put replacement characters for bad bytes; binary data is
        // read with ToBytes instead.
        return Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : throw new LuaException($"{Position(index)} (invalid UTF-8)");
    }

    /// <summary>
    /// A string's bytes are copied, since the span points into Lua's memory; an array behind a
    /// handle is returned itself.
    /// </summary>
    public byte[]? ToBytes(int index) => Kind(index) == LuaKind.String ? Bytes(index).ToArray() : ToHandle<byte[]>(index);

    public LuaFunction? ToFunction(int index) =>
        Kind(index) == LuaKind.Function ? new LuaFunction(this, index) : IsNil(index) ? null : throw WrongKind(index, "function");

    public LuaTable? ToTable(int index) =>
        Kind(index) == LuaKind.Table ? new LuaTable(this, index) : IsNil(index) ? null : throw WrongKind(index, "table");

    /// <summary>The object behind a handle; null for nil and for a destroyed object.</summary>
    public T? ToHandle<T>(int index) where T : class
    {
        if (Target(index) is T target) return IsDestroyed(target) ? null : target;
        // A destroyed object of another class also gives null, in step with IsHandle.
        return IsNil(index) || IsDestroyed(Target(index)) ? null : throw WrongKind(index, typeof(T));
    }

    /// <summary>
    /// Returns a copy from the box, so changes to it do not reach the handle, unlike those through
    /// SelfValue.
    /// </summary>
    public T ToStruct<T>(int index) where T : struct => Target(index) is T value ? value : throw WrongKind(index, typeof(T));

    public T ToEnum<T>(int index) where T : struct, Enum => (T)ToEnum(index, typeof(T));

    public T? ToDelegate<T>(int index) where T : Delegate => (T?)ToDelegate(index, typeof(T));

    /// <summary>
    /// The class table is tried first, because ToHandle would throw on a table.
    /// </summary>
    public Type? ToType(int index) => ClassAt(index) ?? ToHandle<Type>(index);

    /// <summary>A copy of a table's list part, or the array behind a handle.</summary>
    public T[]? ToArray<T>(int index, LuaReader<T> element)
    {
        if (Kind(index) != LuaKind.Table) return ToHandle<T[]>(index);
        var items = new T[(int)lua_objlen(L, index)];
        for (int i = 0; i < items.Length; i++)
        {
            // Lua lists start at 1, so i = 0 reads element 1. The Pop below brings a negative
            // index back to the table for the next turn.
            lua_rawgeti(L, index, i + 1);
            items[i] = element(this, -1);
            Pop();
        }

        return items;
    }

    /// <summary>As <see cref="ToArray"/>, for a list or one of its interfaces.</summary>
    public TList? ToList<TList, T>(int index, LuaReader<T> element) where TList : class =>
        Kind(index) == LuaKind.Table ? (TList)(object)new List<T>(ToArray(index, element)!) : ToHandle<TList>(index);

    /// <summary>Every value from a position on.</summary>
    public T[] ToRest<T>(int first, LuaReader<T> element)
    {
        // With first = 3, a Count of 5 gives 3 items; a Count of 1 gives -1, which is raised to 0.
        var items = new T[Math.Max(0, Count - first + 1)];
        for (int i = 0; i < items.Length; i++) items[i] = element(this, first + i);
        return items;
    }

    /// <summary>A value as whatever its own kind is in the host.</summary>
    public object? ToAny(int index) => Kind(index) switch
    {
        <= LuaKind.Nil => null,
        LuaKind.Boolean => ToBoolean(index),
        LuaKind.Number => ToNumber(index),
        LuaKind.String => ToText(index),
        LuaKind.Function => ToFunction(index),
        LuaKind.Table => ValueKind(index) is { } kind ? ToBoxedValue(index, kind) : ToTable(index),
        LuaKind.LightUserdata when lua_touserdata(L, index) == 0 => null, // cjson.null
        _ => Target(index) is null ? throw WrongKind(index, "a value that the host can hold") : ToHandle<object>(index),
    };

    // The common results, vectors, rotations and colours among them, are read without a box, with the same casts and the same
    // refusals as the general conversion.
    internal T? To<T>(int index)
    {
        // The type tests are constants for a value type T, so the JIT can drop the branches that
        // do not apply.
        if (typeof(T) == typeof(double)) return Unsafe.BitCast<double, T>(ToNumber(index));
        if (typeof(T) == typeof(float)) return Unsafe.BitCast<float, T>((float)ToNumber(index));
        if (typeof(T) == typeof(int)) return Unsafe.BitCast<int, T>((int)ToNumber(index));
        if (typeof(T) == typeof(long)) return Unsafe.BitCast<long, T>(ToInt64(index));
        if (typeof(T) == typeof(bool)) return Unsafe.BitCast<bool, T>(ToBoolean(index));
        // The metatable must match exactly. ToVector2 alone would accept any table with the
        // fields, which the general conversion refuses.
        if (typeof(T) == typeof(Vector2) && ValueKind(index) == Slot.Vector2) return Unsafe.BitCast<Vector2, T>(ToVector2(index));
        if (typeof(T) == typeof(Vector3) && ValueKind(index) == Slot.Vector3) return Unsafe.BitCast<Vector3, T>(ToVector3(index));
        if (typeof(T) == typeof(Vector4) && ValueKind(index) == Slot.Vector4) return Unsafe.BitCast<Vector4, T>(ToVector4(index));
        if (typeof(T) == typeof(Quaternion) && ValueKind(index) == Slot.Quaternion)
        {
            return Unsafe.BitCast<Quaternion, T>(ToQuaternion(index));
        }

        if (typeof(T) == typeof(Color) && ValueKind(index) == Slot.Color) return Unsafe.BitCast<Color, T>(ToColor(index));
        if (typeof(T) == typeof(Color32) && ValueKind(index) == Slot.Color32) return Unsafe.BitCast<Color32, T>(ToColor32(index));

        // Anything else, and a value of another kind, which this refuses with its own message.
        return (T?)To(index, typeof(T));
    }

    /// <summary>The conversion for a type that is known only at run time, such as the elements of an unregistered list.</summary>
    internal object? To(int index, Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying) return IsNil(index) ? null : To(index, underlying);
        if (type.IsEnum) return ToEnum(index, type);
        if (type == typeof(bool)) return ToBoolean(index);
        if (type == typeof(double)) return ToNumber(index);
        if (type == typeof(float)) return (float)ToNumber(index);
        // Must follow bool, double and float, which are primitive as well but have no case in
        // ToInteger.
        if (type.IsPrimitive) return ToInteger(index, type);
        // Must precede ToAny, which would decode the string as text.
        if (type == typeof(byte[])) return ToBytes(index);
        if (type == typeof(LuaByteBuffer)) return new LuaByteBuffer(ToBytes(index));
        // Asked for by type, even a vector's table stays a table; ToAny would box it as a vector.
        if (type == typeof(LuaTable)) return ToTable(index);
        if (type.IsSubclassOf(typeof(Delegate))) return ToDelegate(index, type);
        object? value = ToAny(index);
        // Null suits only reference types. A number for a string parameter arrives as a boxed
        // double, is no instance of string and is refused.
        return (value is null ? !type.IsValueType : type.IsInstanceOfType(value)) ? value : throw WrongKind(index, type);
    }

    internal Delegate? ToDelegate(int index, Type type)
    {
        if (Kind(index) == LuaKind.Function) return State.Delegates.Create(type, this, index, self: 0);
        if (IsNil(index)) return null;
        // The delegate type must match exactly.
        return Target(index) is Delegate value && value.GetType() == type ? value : throw WrongKind(index, "function");
    }

    /// <summary>The bytes of a string, valid while it stays on the stack.</summary>
    internal ReadOnlySpan<byte> Bytes(int index)
    {
        // Call this on a string only. The length comes from Lua because a string may contain zero
        // bytes.
        nuint length;
        byte* start = lua_tolstring(L, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    // The casts of the generated bindings, so that a number reads alike wherever it crosses.
    private object ToInteger(int index, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 => (int)ToNumber(index),
        TypeCode.UInt64 => ToUInt64(index),
        TypeCode.Int64 => ToInt64(index),
        TypeCode.UInt32 => (uint)ToInt64(index),
        TypeCode.Int16 => (short)ToInt64(index),
        TypeCode.UInt16 => (ushort)ToInt64(index),
        TypeCode.SByte => (sbyte)ToInt64(index),
        TypeCode.Byte => (byte)ToInt64(index),
        TypeCode.Char => (char)ToInt64(index),
        _ => throw WrongKind(index, type),
    };

    private object ToEnum(int index, Type type)
    {
        if (!State.Classes.IsRegistered(type)) return State.Classes.EnumValue(type, ToInt64(index));
        // A plain number is refused for a registered enumeration, as is a value of a different
        // one.
        return Target(index) is { } value && value.GetType() == type ? value : throw WrongKind(index, type);
    }

    /// <summary>
    /// A class table is recognised by its address, so an ordinary table gives null.
    /// </summary>
    private Type? ClassAt(int index) => Kind(index) == LuaKind.Table ? State.Classes.OfTable(lua_topointer(L, index)) : null;
}
