namespace TarnGame.World;

/// <summary>The base of the world scenes' controllers: the scene's dolls by name, and timers that run on game time.</summary>
[Scriptable]
public class SceneDollBase : Behaviour
{
    public const string DollSuffix = "_doll";

    private const float Endless = -1;

    protected readonly Dictionary<string, DollControl> m_DollCtrlDic = [];
    protected readonly TimerMgr m_kTimerMgr = new();

    // Dolls that were removed while their models were loading.
    private readonly List<DollControl> m_DollCtrlRemoveList = [];

    /// <summary>Makes a doll whose model's pool is loaded. A name that is taken gives the doll that has it.</summary>
    public DollControl AddModelDoll(
        string _sModelName, int _iModelScale, string _sNodeName, Transform? _root, DollTypeEnum _eDollType,
        bool _bIsAddNav, bool _bIsUIShow, bool _bIsAddCollider)
    {
        var key = _sNodeName + DollSuffix;
        if (m_DollCtrlDic.TryGetValue(key, out var doll)) return doll;
        return m_DollCtrlDic[key] =
            DollControl.CreateDoll(_sModelName, _iModelScale, key, _root, _eDollType, _bIsAddNav, _bIsUIShow, _bIsAddCollider);
    }

    /// <summary>
    /// Makes a doll and loads its model; one that is loaded already arrives before this returns, but after the doll is listed.
    /// A name that is taken gives the doll that has it, and the callback is not called.
    /// </summary>
    public DollControl AddModelDollAsync(
        string _sModelName, int _iModelScale, string _sNodeName, Transform? _root, Vector3 _vPos, DollTypeEnum _eDollType,
        bool _bIsAddNav, bool _bIsUIShow, bool _bIsAddCollider, Action<DollControl>? _ModelObjLoadOkAction)
    {
        var key = _sNodeName + DollSuffix;
        if (m_DollCtrlDic.TryGetValue(key, out var doll)) return doll;
        var angles = _root.Exists() ? _root.LocalEulerAngles : Vector3.Zero;
        var (isListed, hasArrived) = (false, false);
        doll = m_DollCtrlDic[key] = DollControl.CreateDollAsync(
            _sModelName, _iModelScale, key, _root, _vPos, angles, _eDollType, _bIsAddNav, _bIsUIShow, _bIsAddCollider, loaded =>
            {
                hasArrived = true;
                if (isListed) _ModelObjLoadOkAction?.Invoke(loaded);
            });
        isListed = true;
        if (hasArrived) _ModelObjLoadOkAction?.Invoke(doll);
        return doll;
    }

    /// <param name="_sModelName">The doll's name.</param>
    /// <param name="isAddDoll">Whether the name still lacks <see cref="DollSuffix"/>.</param>
    /// <param name="isRelease">False leaves the doll to the caller, unless its model is still loading.</param>
    public void RemoveModelDoll(string _sModelName, bool isAddDoll, bool isRelease)
    {
        if (!m_DollCtrlDic.Remove(isAddDoll ? _sModelName + DollSuffix : _sModelName, out var doll)) return;
        if (doll.ActorCtrl is null) m_DollCtrlRemoveList.Add(doll);
        else if (isRelease) doll.Release();
    }

    /// <summary>Releases every doll, those that were removed while loading too: they give their models back on arrival.</summary>
    public void ClearAllModeDoll()
    {
        foreach (var doll in m_DollCtrlDic.Values) doll.Release();
        foreach (var doll in m_DollCtrlRemoveList) doll.Release();
        m_DollCtrlDic.Clear();
        m_DollCtrlRemoveList.Clear();
    }

    public void UpdateRemoveDoll()
    {
        for (var i = m_DollCtrlRemoveList.Count - 1; i >= 0; i--)
        {
            // A doll whose load has failed would wait here for ever, and its collider would go on taking taps.
            var doll = m_DollCtrlRemoveList[i];
            if (doll.IsLoading) continue;
            m_DollCtrlRemoveList.RemoveAt(i);
            doll.Release();
        }
    }

    /// <summary>Drops every pending callback and releases every doll.</summary>
    [Scriptable]
    public void ReleaseAll()
    {
        m_kTimerMgr.Clear();
        ClearAllModeDoll();
    }

    [Scriptable]
    public void SetDelayTimeCallback(float _fDelayTime, Action? _kFunc) => m_kTimerMgr.Wait(_fDelayTime, () => _kFunc?.Invoke());

    /// <summary>Calls in the next frame, and from then on once a period until <see cref="ReleaseAll"/>.</summary>
    [Scriptable]
    public Timer SetCDTimeCallback(float _fCDTime, Action? _kFunc) => m_kTimerMgr.Wait(0, Endless, _fCDTime, () => _kFunc?.Invoke());

    [Scriptable]
    public void SetCDTimeCallbackWithDelay(float _fDelayTime, float _fCDTime, Action? _kFunc) =>
        m_kTimerMgr.Wait(_fDelayTime, Endless, _fCDTime, () => _kFunc?.Invoke());

    /// <summary>Sends a character to a walkable spot near a point now and then, for as long as the character is there.</summary>
    /// <param name="mover">The character's movement controller; the wandering stops when it has gone.</param>
    /// <param name="delay">Seconds before the first walk.</param>
    /// <param name="period">Seconds between walks.</param>
    /// <param name="pickPoint">Where to go next; none skips a turn.</param>
    protected void Wander(PlayerMoveController mover, float delay, float period, Func<Vector3?> pickPoint)
    {
        Timer? walks = null;
        walks = m_kTimerMgr.Wait(delay, Endless, period, () =>
        {
            if (!mover.Exists()) walks?.Stop();
            else if (pickPoint() is { } point) mover.GotoTarget(NavSpots.Near(point), true, out _);
        });
    }

    /// <summary>The doll's movement controller, added if need be and ready for use.</summary>
    protected static PlayerMoveController MoverOf(DollControl doll)
    {
        var mover = doll.Owner.GetOrAdd<PlayerMoveController>();
        mover.Init();
        return mover;
    }

    protected override void OnFrame()
    {
        m_kTimerMgr.OnUpdate(Time.Delta);
        UpdateRemoveDoll();
    }

    protected override void OnDestroyed() => ReleaseAll();
}
