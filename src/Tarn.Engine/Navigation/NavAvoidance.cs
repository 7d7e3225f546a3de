namespace Tarn.Engine;

/// <summary>When an agent gives way to others that come within its radius.</summary>
public enum NavAvoidance
{
    None,

    /// <summary>While it walks.</summary>
    Low,

    /// <summary>Also while it stands.</summary>
    High,
}
