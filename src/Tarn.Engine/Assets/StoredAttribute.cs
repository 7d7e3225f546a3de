namespace Tarn.Engine;

/// <summary>
/// Makes a property or a non-public field part of templates and of copies. Public writable fields are stored without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;
