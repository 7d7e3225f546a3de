namespace TarnGame.UI;

/// <summary>An author's list of the nodes of a panel that matter to its script. The client does not read it.</summary>
public sealed class UIExport : Behaviour
{
    public ExportInfo[] exportGameobject = [];
    public string exportPath = "";

    public sealed class ExportInfo
    {
        public SceneObject? obj;
        public string name = "";
        public string type = "";
    }
}
