using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>Arrays of plain values in packed assets: a count, then the values as they lie in memory.</summary>
internal static class PackedArrays
{
    public static void WriteArray<T>(this BinaryWriter writer, ReadOnlySpan<T> values) where T : unmanaged
    {
        writer.Write(values.Length);
        writer.Write(MemoryMarshal.AsBytes(values));
    }

    public static T[] ReadArray<T>(this BinaryReader reader) where T : unmanaged
    {
        var count = reader.ReadInt32();
        var room = (reader.BaseStream.Length - reader.BaseStream.Position) / Unsafe.SizeOf<T>();
        if (count < 0 || count > room) throw new InvalidDataException("the data ends too soon");
        var values = new T[count];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }
}
