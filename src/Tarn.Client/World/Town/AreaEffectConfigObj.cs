namespace TarnGame.World;

/// <summary>
/// The effects that play while the own player is inside the trigger on this object; <c>GameTownSceneControl.Camera.cs</c>
/// <c>CrossArea</c> starts and stops them as it enters and leaves.
/// </summary>
[Shorthand(nameof(m_Configs))]
public sealed class AreaEffectConfigObj : Behaviour
{
    public AreaEffectConfig?[] m_Configs = [];

    protected override void OnCreated()
    {
        for (var i = 0; i < m_Configs.Length; i++) m_Configs[i]?.m_Name = $"{Name}_{i}";
    }

    protected override void OnFrame()
    {
        foreach (var config in m_Configs) config?.CheckStop();
    }
}
