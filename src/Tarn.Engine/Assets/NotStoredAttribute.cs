namespace Tarn.Engine;

/// <summary>Keeps a public field that holds run-time state out of templates and copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
