namespace Tarn.Lua;

/// <summary>A script failed, or a value could not cross. The message of a script's error ends with its traceback.</summary>
public sealed class LuaException(string message, Exception? cause = null) : Exception(message, cause);
