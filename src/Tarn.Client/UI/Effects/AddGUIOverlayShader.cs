namespace TarnGame.UI;

/// <summary>Draws the texts and images below it over everything in the scene.</summary>
public sealed class AddGUIOverlayShader : Behaviour
{
    private static State Shared => App.State<State>();

    protected override void OnCreated()
    {
        if (Shared.m_MatOverlay.Exists()) return;
        Shared.m_MatOverlay = ResourceManager.LoadFromLocalRes<Material>("Material/MatOverlay");
        if (!Shared.m_MatOverlay.Exists()) Log.Error("!!!AddGUIOverlayShader Error: Shader(UI/Overlay) not find!!!");
    }

    protected override void OnFirstFrame()
    {
        foreach (var graphic in GetAllInChildren<Graphic>(includeInactive: true))
        {
            if (graphic is Text or Image or RawImage) graphic.Material = Shared.m_MatOverlay;
        }
    }

    private sealed class State
    {
        public Material? m_MatOverlay;
    }
}
