namespace TarnGame.Presentation;

/// <summary>Shows the player's own model in a panel, one at a time.</summary>
[Scriptable(New = true)]
public sealed class ShowCharacterModel
{
    private DollControl? dcModel;
    private string? lastModelName;

    [Scriptable]
    public static ShowCharacterModel GetInst() => App.State<ShowCharacterModel>();

    /// <summary>Does nothing while that model is shown, even under another root.</summary>
    [Scriptable]
    public void ShowPlayerModel(string modelName, int modelScale, string nodeName, Transform? rootTrans)
    {
        if (dcModel.Exists() && lastModelName == modelName) return;
        HidePlayerModel();
        dcModel =
            PanelDoll.Create(modelName, modelScale, nodeName, rootTrans, new Vector3(0, 180, 0), 2.6f, new Vector3(0, -230, -200), null);
        lastModelName = modelName;
    }

    [Scriptable]
    public void HidePlayerModel()
    {
        if (dcModel.Exists()) dcModel.Release();
        (dcModel, lastModelName) = (null, null);
    }
}
