/*
 * Play hides the group that HideType picks, and an accepted stop shows it again; a pause shows it
 * for as long as it lasts. All three go through Hide, which switches single actors itself and
 * hands whole forces or lists of slots to a Lua function through ShowForceOf. That function is
 * looked up at the first such call and kept until Stop disposes of it.
 */
namespace TarnGame.Battle;

public enum HideZephyrnType
{
    SELF_OTHER,
    TARGET_FORCE,
    BOTH,
    TARGET_OTHER,
    SELF,
    TARGET,
    TARGET_OTHER_ROW,
    TARGET_OTHER_COL,
}

/// <summary>Clears actors out of a shot, except during a pause. Only the scripts know who is in a force, so they hide the groups.</summary>
public sealed class CmtHideZephyrns : CmtBase
{
    private const string Function = "Battle.ShowZephyrn";

    public HideZephyrnType HideType;

    // Held from the start to the stop, because looking a function up makes garbage.
    private LuaFunction? _showZephyrn;

    public override void Play()
    {
        // The owner's side is hidden only for the sake of the camera.
        if (m_kTimeLineCtrl.CameraMode == CameraAnimMode.SKIP && HideType == HideZephyrnType.SELF_OTHER) return;

        base.Play();
        Hide(true);
    }

    public override void Stop(bool bForceStop)
    {
        if (!TakeStop()) return;

        Hide(false);
        _showZephyrn?.Dispose();
        _showZephyrn = null;
    }

    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause)) Hide(!_bIsPause);
    }

    public void Hide(bool isHide)
    {
        switch (HideType)
        {
            case HideZephyrnType.SELF:
                m_kActor.Show(!isHide);
                break;
            case HideZephyrnType.TARGET:
                m_kTarget.Show(!isHide);
                break;
            case HideZephyrnType.SELF_OTHER or HideZephyrnType.TARGET_OTHER:
                ActorCtrl kept = HideType == HideZephyrnType.SELF_OTHER ? m_kActor : m_kTarget;
                ShowForceOf(kept, !isHide);
                // Hiding the force took this actor with it, so it has to be shown afterwards.
                if (isHide) kept.Show(true);
                break;
            case HideZephyrnType.BOTH:
                ShowForceOf(m_kActor, !isHide);
                ShowForceOf(m_kTarget, !isHide);
                // Only the owner is brought back; the target stays hidden with its force.
                if (isHide) m_kActor.Show(true);
                break;
            // Only hiding is narrowed to slots. Showing falls through to the last case, which
            // shows the whole force. In a grid two columns wide, a target in slot 3 is in row 2,
            // so the ids passed are 3 and 4.
            case HideZephyrnType.TARGET_OTHER_ROW when isHide:
                ShowForceOf(m_kTarget, false, BattleFormation.GetSameRowIds(m_kTarget.FormationID));
                break;
            // With two rows and two columns, slot 3 is in column 1, so the ids passed are 1 and 3.
            case HideZephyrnType.TARGET_OTHER_COL when isHide:
                ShowForceOf(m_kTarget, false, BattleFormation.GetSameColIds(m_kTarget.FormationID));
                break;
            case HideZephyrnType.TARGET_FORCE or HideZephyrnType.TARGET_OTHER_ROW or HideZephyrnType.TARGET_OTHER_COL:
                ShowForceOf(m_kTarget, !isHide);
                break;
        }
    }

    private void ShowForceOf(ActorCtrl actor, bool show, int[]? slots = null)
    {
        // A script error is logged and goes no further, so Stop still reaches the disposal.
        try
        {
            _showZephyrn ??= LuaHelper.GetLuaManager()?.State?.GetFunction(Function);
            if (slots is null) _showZephyrn?.Call(actor.ForceID, show);
            else _showZephyrn?.Call(actor.ForceID, show, slots);
        }
        catch (LuaException error)
        {
            Log.Error($"[CmtHideZephyrns]{Function} failed for {Name}: {error}");
        }
    }
}
