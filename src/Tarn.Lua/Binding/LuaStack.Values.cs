using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

// Tests, reads and pushes vectors, rotations and colours.
// Vectors, rotations and colours cross as copies in small tables, so a script's arithmetic never calls the host.
// An overload is chosen by the table's metatable; a conversion takes any table that has the fields.
public readonly unsafe partial struct LuaStack
{
    public bool IsVector2(int index) => HasMetatable(index, Slot.Vector2);

    public bool IsVector3(int index) => HasMetatable(index, Slot.Vector3);

    public bool IsVector4(int index) => HasMetatable(index, Slot.Vector4);

    public bool IsQuaternion(int index) => HasMetatable(index, Slot.Quaternion);

    public bool IsColor(int index) => HasMetatable(index, Slot.Color);

    public bool IsColor32(int index) => HasMetatable(index, Slot.Color32);

    public Vector2 ToVector2(int index) => Fields(index, Slot.Vector2, Slot.X, required: 2, count: 2).AsVector2();

    public Vector3 ToVector3(int index) => Fields(index, Slot.Vector3, Slot.X, required: 2, count: 3).AsVector3();

    public Vector4 ToVector4(int index) => Fields(index, Slot.Vector4, Slot.X, required: 2, count: 4);

    public Quaternion ToQuaternion(int index) => Fields(index, Slot.Quaternion, Slot.X, required: 4, count: 4).AsQuaternion();

    public Color ToColor(int index) => AsColor(index, Fields(index, Slot.Color, Slot.R, required: 4, count: 4));

    public Color32 ToColor32(int index) => AsColor32(index, Fields(index, Slot.Color32, Slot.R, required: 4, count: 4));

    // The parts of a value that the script's side of a variable has taken apart: the table, and then its fields.
    public Vector2 ToVector2Parts(int index) => Parts(index, Slot.Vector2, count: 2).AsVector2();

    public Vector3 ToVector3Parts(int index) => Parts(index, Slot.Vector3, count: 3).AsVector3();

    public Vector4 ToVector4Parts(int index) => Parts(index, Slot.Vector4, count: 4);

    public Quaternion ToQuaternionParts(int index) => Parts(index, Slot.Quaternion, count: 4).AsQuaternion();

    public Color ToColorParts(int index) => AsColor(index, Parts(index, Slot.Color, count: 4));

    public Color32 ToColor32Parts(int index) => AsColor32(index, Parts(index, Slot.Color32, count: 4));

    // The value of a getter, as the metatable of its kind and its numbers, for the script's side to put into a table.
    public int PushParts(Vector2 v)
    {
        PushSlot(Slot.Vector2);
        PushNumber(v.X);
        PushNumber(v.Y);
        return 3;
    }

    public int PushParts(Vector3 v)
    {
        PushSlot(Slot.Vector3);
        PushNumber(v.X);
        PushNumber(v.Y);
        PushNumber(v.Z);
        return 4;
    }

    public int PushParts(Vector4 v) => PushParts(Slot.Vector4, v.X, v.Y, v.Z, v.W);

    public int PushParts(Quaternion q) => PushParts(Slot.Quaternion, q.X, q.Y, q.Z, q.W);

    public int PushParts(Color c) => PushParts(Slot.Color, c.R, c.G, c.B, c.A);

    public int PushParts(Color32 c) => PushParts(Slot.Color32, c.R, c.G, c.B, c.A);

    // The same, into the buffer of a getter that compiled scripts call directly.
    public static int WriteParts(Vector2 v, double* parts)
    {
        (parts[0], parts[1]) = (v.X, v.Y);
        return 0;
    }

    public static int WriteParts(Vector3 v, double* parts)
    {
        (parts[0], parts[1], parts[2]) = (v.X, v.Y, v.Z);
        return 0;
    }

    public static int WriteParts(Vector4 v, double* parts) => WriteParts(v.X, v.Y, v.Z, v.W, parts);

    public static int WriteParts(Quaternion q, double* parts) => WriteParts(q.X, q.Y, q.Z, q.W, parts);

    public static int WriteParts(Color c, double* parts) => WriteParts(c.R, c.G, c.B, c.A, parts);

    public static int WriteParts(Color32 c, double* parts) => WriteParts(c.R, c.G, c.B, c.A, parts);

    public static Vector2 ReadVector2Parts(double* parts) => new((float)parts[0], (float)parts[1]);

    public static Vector3 ReadVector3Parts(double* parts) => new((float)parts[0], (float)parts[1], (float)parts[2]);

    public static Vector4 ReadVector4Parts(double* parts) => new((float)parts[0], (float)parts[1], (float)parts[2], (float)parts[3]);

    public static Quaternion ReadQuaternionParts(double* parts) =>
        new((float)parts[0], (float)parts[1], (float)parts[2], (float)parts[3]);

    /// <summary>The name of the value table for a type whose values cross as one, or null.</summary>
    internal static string? ShapeOf(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color) || type == typeof(Color32) ? type.Name : null;

    private int PushParts(Slot kind, float a, float b, float c, float d)
    {
        PushSlot(kind);
        PushNumber(a);
        PushNumber(b);
        PushNumber(c);
        PushNumber(d);
        return 5;
    }

    private static int WriteParts(float a, float b, float c, float d, double* parts)
    {
        (parts[0], parts[1], parts[2], parts[3]) = (a, b, c, d);
        return 0;
    }

    // A colour of the other kind is converted, which the script's side marks in the fifth place.
    public static Color ReadColorParts(double* parts) => AsColor(ReadVector4Parts(parts), fromColor32: parts[4] != 0);

    public static Color32 ReadColor32Parts(double* parts) => AsColor32(ReadVector4Parts(parts), fromColor: parts[4] != 0);

    private static Color AsColor(Vector4 channels, bool fromColor32)
    {
        if (fromColor32) channels /= byte.MaxValue;
        return new Color(channels.X, channels.Y, channels.Z, channels.W);
    }

    private static Color32 AsColor32(Vector4 channels, bool fromColor)
    {
        if (fromColor) channels *= byte.MaxValue;
        channels = Vector4.Round(Vector4.Clamp(channels, Vector4.Zero, new Vector4(byte.MaxValue)));
        return new Color32((byte)channels.X, (byte)channels.Y, (byte)channels.Z, (byte)channels.W);
    }

    private Color AsColor(int index, Vector4 channels) => AsColor(channels, IsColor32(index));

    private Color32 AsColor32(int index, Vector4 channels) => AsColor32(channels, IsColor(index));

    // The script's side passes the fields only when each of them is a number, or is missing and may be, as 0. Without them the test
    // fails on the value itself, as a conversion of the whole would.
    private Vector4 Parts(int index, Slot kind, int count)
    {
        if (Count != index + count) throw WrongKind(index, kind.ToString());
        return new Vector4(
            (float)lua_tonumber(L, index + 1),
            (float)lua_tonumber(L, index + 2),
            count > 2 ? (float)lua_tonumber(L, index + 3) : 0,
            count > 3 ? (float)lua_tonumber(L, index + 4) : 0);
    }

    private void PushVector2(Vector2 v) => PushFields(Slot.Vector2, Slot.X, [v.X, v.Y]);

    private void PushVector3(Vector3 v) => PushFields(Slot.Vector3, Slot.X, [v.X, v.Y, v.Z]);

    private void PushVector4(Vector4 v) => PushFields(Slot.Vector4, Slot.X, [v.X, v.Y, v.Z, v.W]);

    private void PushQuaternion(Quaternion q) => PushFields(Slot.Quaternion, Slot.X, [q.X, q.Y, q.Z, q.W]);

    private void PushColor(Color c) => PushFields(Slot.Color, Slot.R, [c.R, c.G, c.B, c.A]);

    private void PushColor32(Color32 c) => PushFields(Slot.Color32, Slot.R, [c.R, c.G, c.B, c.A]);

    private void PushFields(Slot kind, Slot firstKey, ReadOnlySpan<float> values)
    {
        PushNewTable(0, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            PushSlot(firstKey + i);
            PushNumber(values[i]);
            lua_rawset(L, -3);
        }

        PushSlot(kind);
        lua_setmetatable(L, -2);
    }

    private Vector4 Fields(int index, Slot kind, Slot firstKey, int required, int count)
    {
        if (Kind(index) != LuaKind.Table) throw WrongKind(index, kind.ToString());
        int table = Absolute(index);
        var values = Vector4.Zero;
        for (int i = 0; i < count; i++)
        {
            PushSlot(firstKey + i);
            lua_rawget(L, table);
            bool fits = IsNumber(-1) || (i >= required && IsNil(-1));
            values[i] = (float)lua_tonumber(L, -1);
            Pop();
            if (!fits) throw WrongKind(index, kind.ToString());
        }

        return values;
    }

    private bool HasMetatable(int index, Slot kind)
    {
        if (Kind(index) != LuaKind.Table || lua_getmetatable(L, index) == 0) return false;
        PushSlot(kind);
        bool same = lua_topointer(L, -1) == lua_topointer(L, -2);
        Pop(2);
        return same;
    }

    private Slot? ValueKind(int index)
    {
        if (Kind(index) != LuaKind.Table || lua_getmetatable(L, index) == 0) return null;
        nint metatable = lua_topointer(L, -1);
        Pop();
        for (var kind = Slot.Vector2; kind <= Slot.Color32; kind++)
        {
            PushSlot(kind);
            bool same = lua_topointer(L, -1) == metatable;
            Pop();
            if (same) return kind;
        }

        return null;
    }

    private object ToBoxedValue(int index, Slot kind) => kind switch
    {
        Slot.Vector2 => (object)ToVector2(index),
        Slot.Vector3 => (object)ToVector3(index),
        Slot.Vector4 => (object)ToVector4(index),
        Slot.Quaternion => (object)ToQuaternion(index),
        Slot.Color => (object)ToColor(index),
        _ => (object)ToColor32(index),
    };
}
