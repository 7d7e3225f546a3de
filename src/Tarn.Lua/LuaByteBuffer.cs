namespace Tarn.Lua;

/// <summary>
/// Bytes that scripts see as a string, untouched by any encoding. Without bytes it is nil, which is not the empty string.
/// </summary>
public readonly record struct LuaByteBuffer(byte[]? Bytes);
