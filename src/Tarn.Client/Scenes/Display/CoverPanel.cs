namespace TarnGame.SceneFlow;

/// <summary>
/// A bundled panel that may be closed, and asked for again, while its template is still loading. It is never left open unwanted, which
/// would cover the screen and make the panel manager refuse the next request.
/// </summary>
internal sealed class CoverPanel(string path)
{
    private SceneObject? _panel;
    private bool _isWanted;
    private Action<SceneObject>? _onOpened;

    /// <summary>False again once the panel is open or has failed to load.</summary>
    public bool IsLoading { get; private set; }

    public bool IsOpen => _panel.Exists();

    public void Open(Action<SceneObject>? onOpened = null)
    {
        (_isWanted, _onOpened) = (true, onOpened);
        if (IsLoading || IsOpen) return;

        IsLoading = true;
        PanelManager.LoadPrefab(path, OnLoaded, isLocal: false);
    }

    public void Close()
    {
        if (_panel.Exists()) PanelManager.ClosePanelUI(_panel);
        (_panel, _isWanted, _onOpened) = (null, false, null);
    }

    private void OnLoaded(SceneObject? template)
    {
        IsLoading = false;
        if (_isWanted) PanelManager.InstantiateObject(template, path, OnCreated);
        else ResourceManager.ReleaseResource(path);
    }

    private void OnCreated(SceneObject panel)
    {
        _panel = panel;
        _onOpened?.Invoke(panel);
    }
}
