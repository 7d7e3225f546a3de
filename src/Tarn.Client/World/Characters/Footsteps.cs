namespace TarnGame.World;

/// <summary>The sound of the own player's walk: a looping timeline whose template is loaded at the first step.</summary>
internal sealed class Footsteps
{
    private const string HeroMoveTimeLineName = "SSS_BHeroAudio_Move";

    private CmtTimeLineCtrl? m_WalkCMT;
    private SceneObject? _walker;
    private bool _isRequested;
    private bool isLoadMoveCmt;
    private bool _isReleased;

    // A play that has ended leaves its timeline in the pool, where it still exists.
    public bool IsPlaying => m_WalkCMT.Exists() && m_WalkCMT.IsPlaying();

    public void Start(SceneObject model)
    {
        _walker = model;
        if (isLoadMoveCmt)
        {
            Play();
        }
        else if (!_isRequested)
        {
            _isRequested = true;
            ResourceManager.LoadPrefabAsyncAndCreatePool(HeroMoveTimeLineName, OnLoaded);
        }
    }

    public void Stop()
    {
        m_WalkCMT.OrNull()?.Stop(true);
        (m_WalkCMT, _walker) = (null, null);
    }

    /// <summary>Gives the template back; while it is loading, as soon as it arrives.</summary>
    public void Release()
    {
        Stop();
        if (isLoadMoveCmt) ResourceManager.ReleaseResource(HeroMoveTimeLineName);
        (isLoadMoveCmt, _isReleased) = (false, true);
    }

    private void OnLoaded(object? pool)
    {
        isLoadMoveCmt = true;
        if (_isReleased) Release();
        else Play();
    }

    private void Play()
    {
        if (IsPlaying || !_walker.Exists()) return;
        m_WalkCMT = BattleEngine.PlayTimeLine(HeroMoveTimeLineName, _walker, _walker, PlayTimeLineMode.DUNGEON_MODE);
    }
}
