namespace TarnGame.Core;

/// <summary>The memory tier, which decides how eagerly bundles are released and garbage is collected.</summary>
[Scriptable]
public enum DeviceLevel
{
    Low,
    Medium,
    High,
}

public enum ShaderLodLevel
{
    Low,
    Medium,
    High,
}

public enum AntiAliasingLevel
{
    Low,
    Medium,
    High,
}
