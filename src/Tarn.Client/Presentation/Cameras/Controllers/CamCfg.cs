namespace TarnGame.Presentation;

/// <summary>
/// How the <see cref="BattleCamera"/> looks at the object that carries it; the values are those of an <see cref="offset_cfg"/>.
/// </summary>
public sealed class CamCfg : Behaviour
{
    public Vector3 offset_config;
    public float vectorSmooth = 0.6f;
    public float rotationSmooth = 8;
}
