using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

// Pushes values onto the stack: nil, numbers, texts, handles, and any value without a box where it can.
public readonly unsafe partial struct LuaStack
{
    private const int ShortText = 512;

    public void PushNil() => lua_pushnil(L);

    public void PushBoolean(bool value) => lua_pushboolean(L, value ? 1 : 0);

    public void PushNumber(double value) => lua_pushnumber(L, value);

    [SkipLocalsInit]
    public void PushString(string? text)
    {
        if (text is null)
        {
            PushNil();
            return;
        }

        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = most > ShortText ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> buffer = rented is null ? stackalloc byte[ShortText] : rented;
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented != null) ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>Pushes the handle of an object; nil for null and for a destroyed object.</summary>
    public void PushHandle(object? target)
    {
        if (target is null || IsDestroyed(target)) PushNil();
        else State.Handles.Push(this, target);
    }

    /// <summary>
    /// Pushes any value. The tests on the type are settled when the method is compiled for it, so the common numbers, flags, vectors,
    /// rotations, colours and enumerations go without a box.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value)
    {
        if (typeof(T) == typeof(int)) PushNumber(Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(float)) PushNumber(Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double)) PushNumber(Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(long)) PushNumber(Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(uint)) PushNumber(Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(ulong)) PushNumber(Unsafe.As<T, ulong>(ref value));
        else if (typeof(T) == typeof(bool)) PushBoolean(Unsafe.As<T, bool>(ref value));
        else if (typeof(T) == typeof(Vector2)) PushVector2(Unsafe.As<T, Vector2>(ref value));
        else if (typeof(T) == typeof(Vector3)) PushVector3(Unsafe.As<T, Vector3>(ref value));
        else if (typeof(T) == typeof(Vector4)) PushVector4(Unsafe.As<T, Vector4>(ref value));
        else if (typeof(T) == typeof(Quaternion)) PushQuaternion(Unsafe.As<T, Quaternion>(ref value));
        else if (typeof(T) == typeof(Color)) PushColor(Unsafe.As<T, Color>(ref value));
        else if (typeof(T) == typeof(Color32)) PushColor32(Unsafe.As<T, Color32>(ref value));
        else if (typeof(T).IsEnum && Unsafe.SizeOf<T>() == sizeof(int)) PushEnum32(typeof(T), Unsafe.As<T, int>(ref value));
        else PushAny(value);
    }

    /// <summary>Pushes a value by its own kind.</summary>
    public void PushAny(object? value)
    {
        switch (value)
        {
            case null or EngineObject: PushHandle(value); break;
            case string text: PushString(text); break;
            case LuaReference reference: PushReference(reference); break;
            case bool flag: PushBoolean(flag); break;
            case char code: PushNumber(code); break;
            case double or int or float or long or ulong or uint or short or ushort or byte or sbyte or decimal:
                PushNumber(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case Enum: PushEnum(value.GetType(), Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case Vector2 vector: PushVector2(vector); break;
            case Vector3 vector: PushVector3(vector); break;
            case Vector4 vector: PushVector4(vector); break;
            case Quaternion rotation: PushQuaternion(rotation); break;
            case Color color: PushColor(color); break;
            case Color32 color: PushColor32(color); break;
            case LuaByteBuffer { Bytes: { } bytes }: PushBytes(bytes); break;
            case LuaByteBuffer: PushNil(); break;
            default: PushHandle(value); break;
        }
    }

    internal void PushAll(ReadOnlySpan<object?> values)
    {
        Reserve(values.Length);
        foreach (object? value in values) PushAny(value);
    }

    internal void PushAll(ReadOnlySpan<LuaArgument> values)
    {
        Reserve(values.Length);
        foreach (var value in values) value.Push(this);
    }

    internal void PushSlot(Slot slot) => lua_rawgeti(L, Registry, (int)slot);

    /// <summary>A released reference is absent, and so is one of another state, whose number means something else here.</summary>
    internal void PushReference(LuaReference reference)
    {
        if (reference.Id != 0 && reference.State == State) lua_rawgeti(L, Registry, reference.Id);
        else PushNil();
        GC.KeepAlive(reference);
    }

    /// <summary>Pushes the function that a chunk of script text compiles to.</summary>
    internal void PushChunk(string code, string name)
    {
        BeginMaking(Slot.Compile);
        PushString(code);
        PushString(name);
        if (lua_pcall(L, 3, 2, -5) != 0)
        {
            var error = State.TakeError(this);
            Pop(2);
            throw error;
        }

        // A chunk that does not compile gives nil and the compiler's message, which has no traceback to add.
        if (Kind(-2) != LuaKind.Function)
        {
            var error = State.TakeError(this);
            Pop(3);
            throw error;
        }

        Pop();
        lua_remove(L, -2);
    }

    /// <summary>Pushes an empty handle, with no metatable.</summary>
    internal nint PushNewHandle()
    {
        Make(Slot.NewHandle, 0);
        return lua_touserdata(L, -1);
    }

    /// <summary>Pushes a new table with room for that many elements and fields.</summary>
    internal void PushNewTable(int elements, int fields)
    {
        BeginMaking(Slot.NewTable);
        PushNumber(elements);
        PushNumber(fields);
        Make(2);
    }

    private void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes.IsEmpty ? " "u8 : bytes)
        {
            if (!State.MakesStrings)
            {
                lua_pushlstring(L, start, (nuint)bytes.Length);
                return;
            }

            BeginMaking(Slot.NewString);
            lua_pushlightuserdata(L, start);
            PushNumber(bytes.Length);
            Make(2);
        }
    }

    // Whatever allocates may run a step of the collector, and so a finalizer, whose error would unwind the host's frames and end the
    // process. So the runtime makes what the host pushes inside a protected call, and such an error comes back as a script error. The
    // maker runs by way of the binder's `enter`, as every call from the host does, so that a Lua frame lies below it.
    private void BeginMaking(Slot maker)
    {
        PushSlot(Slot.DescribeError);
        PushSlot(Slot.Enter);
        PushSlot(maker);
    }

    private void Make(Slot maker, int arguments)
    {
        BeginMaking(maker);
        Make(arguments);
    }

    private void Make(int arguments)
    {
        if (lua_pcall(L, arguments + 1, 1, -arguments - 3) != 0)
        {
            var error = State.TakeError(this);
            Pop(2);
            throw error;
        }

        lua_remove(L, -2);
    }

    private void PushEnum32(Type type, int bits) => PushEnum(type, Type.GetTypeCode(type) == TypeCode.UInt32 ? (uint)bits : bits);

    private void PushEnum(Type type, long number)
    {
        if (State.Classes.IsRegistered(type)) PushHandle(State.Classes.EnumValue(type, number));
        else PushNumber(number);
    }
}
