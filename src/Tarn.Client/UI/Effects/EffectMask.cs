namespace TarnGame.UI;

/// <summary>
/// Makes the particles below it behave like interface: sized with their widget, and cut by the nearest <see cref="RectMask"/>. The
/// mask's image is turned into a stencil mark, so a background belongs on another node. It adjusts once each time it is enabled.
/// </summary>
public sealed class EffectMask : Behaviour
{
    private const float DesignWidth = 130;
    private const int LeastMark = 2;

    public MaskMode maskMode;

    private readonly List<SceneObject> scaledObject = [];
    private bool isDone;
    private float extraScale = 1;

    /// <summary>Only the particles of an icon are scaled.</summary>
    public enum MaskMode { ICON, OTHER }

    protected override void OnEnabled() => isDone = false;

    protected override void OnFrame()
    {
        if (isDone || Transform is not { Parent: { } parent, UIRect: { } rect }) return;

        // The mask is not in its place until its window has finished opening.
        if (parent.GetInParents<StateMachine>() is { Enabled: true, NormalizedTime: < 1 }) return;

        (isDone, extraScale) = (true, rect.Rect.Width / DesignWidth);
        var mask = parent.GetInParents<RectMask>();
        foreach (var particles in GetAllInChildren<ParticleSystem>(includeInactive: true)) Adjust(particles, isMasked: mask is not null);
        foreach (var graphic in GetAllInChildren<MaskableGraphic>(includeInactive: true)) graphic.ClipRect = mask?.CanvasRect;
        if (mask is null) return;

        var mark = mask.Get<Image>() ?? mask.Owner.Add(new Image { RaycastTarget = false });
        mark.Material = MaterialTool.LoadFromResource("UI_PSMask");
    }

    protected override void OnDisabled()
    {
        foreach (var scaled in scaledObject) scaled.OrNull()?.Transform.LocalScale /= extraScale;
        scaledObject.Clear();
    }

    private void Adjust(ParticleSystem particles, bool isMasked)
    {
        particles.Material.SetFloat("_StencilComp", (int)(isMasked ? Comparison.LessOrEqual : Comparison.Always));
        particles.Material.SetFloat("_Stencil", isMasked ? LeastMark : 0);

        // A scale of zero could never be undone.
        if (maskMode != MaskMode.ICON || extraScale == 0 || scaledObject.Contains(particles.Owner)) return;
        particles.Transform.LocalScale *= extraScale;
        scaledObject.Add(particles.Owner);
    }
}
