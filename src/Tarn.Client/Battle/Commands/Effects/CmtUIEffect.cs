/*
 * Moves a pooled effect under a fixed UI node while the command runs, and back under its former
 * parent when it ends.
 */
namespace TarnGame.Battle;

/// <summary>An effect over the whole screen, on the battle's effects panel. It keeps its size in the world.</summary>
public sealed class CmtUIEffect : EffectCommand
{
    private const string NodePath = "UICanvas/GUIRoot/UI_Battle_Effects_Panel/Node_EffectsParent";

    private Transform? m_kOrgParent;

    public override void Play()
    {
        base.Play();
        // Looked up before Spawn, so a missing panel costs no effect. The command already counts
        // as started, so the error is not logged again on each frame.
        if (Scenes.Find(NodePath) is not { } node)
        {
            Log.Error("[CmtUIEffect]no UI node:" + NodePath.Replace("/", "//"));
            return;
        }

        if (Spawn(node)?.Transform is not { } effect) return;

        m_kOrgParent = effect.Parent;
        Hang(effect, node.Transform);
    }

    protected override void Dismiss(PoolCtrl effect, bool atOnce)
    {
        Hang(effect.Transform, m_kOrgParent.OrNull());
        // Released without fading or delay, whether or not the stop was forced.
        effect.Release();
    }

    private static void Hang(Transform effect, Transform? parent)
    {
        effect.SetParent(parent);
        effect.LocalPosition = Vector3.Zero;
    }
}
