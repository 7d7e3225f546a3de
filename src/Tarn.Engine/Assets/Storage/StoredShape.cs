namespace Tarn.Engine;

/// <summary>How a type is written in content and treated in a copy.</summary>
public enum StoredShape
{
    /// <summary>Cannot be stored: delegates, interfaces, library classes and classes without a parameterless constructor.</summary>
    None,

    /// <summary>Has a notation of its own: numbers, texts, enumerations, vectors, colours and every <see cref="IJsonValue{T}"/>.</summary>
    Value,

    /// <summary>Points at a scene object, a component or an asset.</summary>
    Reference,

    /// <summary>An array or a <see cref="List{T}"/>.</summary>
    List,

    /// <summary>A dictionary with text keys. Only a member marked <see cref="StoredAttribute"/> stores one.</summary>
    Map,

    /// <summary>A plain class or struct, stored member by member.</summary>
    Record,
}
