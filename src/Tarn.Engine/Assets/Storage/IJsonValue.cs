using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// A value with a notation of its own in content. It holds no reference to an object or an asset. A class that has stored members is
/// copied by them; one without counts as immutable and is shared between copies.
/// </summary>
public interface IJsonValue<TSelf> where TSelf : IJsonValue<TSelf>
{
    /// <summary>Reads the notation, or throws a <see cref="FormatException"/> that says what was expected.</summary>
    static abstract TSelf Read(JsonElement json);
}
