/*
 * Init gathers the EvolutionMaterial holders under the chosen actor and the mesh of each. Play
 * puts the evolution materials on, Pose moves the shader value during the middle phase, and an
 * accepted stop sets the end value and puts the normal materials back.
 */
namespace TarnGame.Battle;

public enum CmtTarget
{
    SELF,
    TARGET,
}

/// <summary>Dresses an actor in its evolution material, and ramps one value of that between the lead-in and the lead-out.</summary>
public sealed class CmtEvolutionMaterial : PhasedCommand
{
    public CmtTarget m_eTarget;
    public string ShaderProperty = "";
    public float StartValue;
    public float EndValue;

    private readonly List<EvolutionMaterial> m_kEvolutionMats = [];
    private readonly List<SkinnedMeshRenderer?> m_kMesh = [];

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_kEvolutionMats.Clear();
        m_kMesh.Clear();
        (m_eTarget == CmtTarget.TARGET ? m_kTarget : m_kActor).Owner.GetAllInChildren(m_kEvolutionMats);
        // A holder without a renderer still adds its null, so that one index fits both lists.
        foreach (EvolutionMaterial holder in m_kEvolutionMats) m_kMesh.Add(holder.Get<SkinnedMeshRenderer>());
    }

    public override void Play()
    {
        base.Play();
        // The swap comes before SetValue, which writes to whichever material the mesh wears at
        // that moment.
        for (int i = 0; i < m_kMesh.Count; i++) m_kMesh[i].OrNull()?.SharedMaterial = m_kEvolutionMats[i].Evolution;
        SetValue(StartValue);
    }

    public override void Stop(bool bForceStop)
    {
        if (!TakeStop()) return;

        SetValue(EndValue);
        for (int i = 0; i < m_kMesh.Count; i++) m_kMesh[i].OrNull()?.SharedMaterial = m_kEvolutionMats[i].Normal;
    }

    protected override void Pose(float time)
    {
        if (Phases.Middle(time) is { } along) SetValue(Maths.Blend(StartValue, EndValue, along));
    }

    private void SetValue(float value)
    {
        foreach (SkinnedMeshRenderer? mesh in m_kMesh) mesh.OrNull()?.Material.SetFloat(ShaderProperty, value);
    }
}
