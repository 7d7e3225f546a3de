namespace Tarn.Engine;

/// <summary>A load of a scene by name, alone or beside those loaded, which happens when the request is done.</summary>
public sealed class SceneRequest : LoadRequest
{
    private readonly string _name;
    private readonly bool _additive;

    internal SceneRequest(string name, bool additive) => (_name, _additive) = (name, additive);

    /// <summary>None until the request is done, and none when the scene could not be loaded.</summary>
    public Scene? Scene { get; private set; }

    private protected override void Finish() => Scene = Scenes.Load(_name, _additive);
}
