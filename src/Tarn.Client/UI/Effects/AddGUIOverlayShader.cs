namespace TarnGame.UI;

/// <summary>Has the texts and pictures below it at its first frame drawn over whatever stands in front.</summary>
public sealed class AddGUIOverlayShader : Behaviour
{
    protected override void OnCreated()
    {
        var shared = App.State<Shared>();
        if (shared.m_MatOverlay.Exists()) return;
        shared.m_MatOverlay = MaterialTool.LoadFromResource("MatOverlay");
        if (!shared.m_MatOverlay.Exists()) Log.Error("!!!AddGUIOverlayShader Error: Shader(UI/Overlay) not find!!!");
    }

    protected override void OnFirstFrame()
    {
        foreach (var graphic in GetAllInChildren<Graphic>(includeInactive: true))
        {
            if (graphic is Text or Image or RawImage) graphic.Material = App.State<Shared>().m_MatOverlay;
        }
    }

    private sealed class Shared
    {
        public Material? m_MatOverlay;
    }
}
