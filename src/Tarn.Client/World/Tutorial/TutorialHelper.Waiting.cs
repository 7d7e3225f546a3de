namespace TarnGame.World;

// Waiting for time to pass and for objects to appear.
public sealed partial class TutorialHelper
{
    private const float m_Interval = 0.025f;

    private string? m_targetPath;

    /// <summary>Gets the object that a search has found, or nothing when its time is up.</summary>
    [Scriptable]
    public LuaFunction? FindAction { get; set => LuaReference.Replace(ref field, value); }

    [Scriptable]
    public void Wait(float seconds, LuaFunction? fun) => StartRoutine(CallLater(seconds, fun));

    /// <summary>Looks for an object until it is there. Searches that are still under way turn to the new path too.</summary>
    /// <param name="path">The object's path among the open scenes; none or empty starts no search.</param>
    /// <param name="waitTime">Seconds from finding it to reporting it.</param>
    /// <param name="timeout">Seconds to look for, not counting scene changes; 0 or less is for ever.</param>
    /// <param name="ignoreActive">Whether an inactive object will do.</param>
    [Scriptable]
    public void FindGameObject(string? path, float waitTime, float timeout, bool ignoreActive)
    {
        m_targetPath = path;
        if (FindAction is not null && !string.IsNullOrEmpty(path)) StartRoutine(Search(waitTime, timeout, ignoreActive));
    }

    private static IEnumerator<Yield> CallLater(float seconds, LuaFunction? fun)
    {
        using (fun)
        {
            yield return Yield.Seconds(seconds);
            fun?.Call();
        }
    }

    private IEnumerator<Yield> Search(float waitTime, float timeout, bool ignoreActive)
    {
        yield return Yield.NextFrame;

        var hasTimeout = timeout > 0;
        SceneObject? found;
        while (true)
        {
            while (SceneSchedulerNative.IsInLoading()) yield return Yield.Seconds(m_Interval);
            found = Scenes.Find(m_targetPath ?? "", includeInactive: ignoreActive);
            if (found is not null) break;

            yield return Yield.Seconds(m_Interval);
            if (hasTimeout && (timeout -= m_Interval) <= 0)
            {
                FindAction?.Call();
                yield break;
            }
        }

        if (waitTime > 0) yield return Yield.Seconds(waitTime);
        FindAction?.Call(found);
    }
}
