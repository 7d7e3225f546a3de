namespace TarnGame.SceneFlow;

/// <summary>
/// The fade's panel. It catches every touch while a fade plays, and runs on game time. A fade owns the script function that it is
/// given.
/// </summary>
public sealed class UI_FadeInOut_Update : Behaviour
{
    public Image? m_Image_Black;

    private readonly TimerMgr m_kTimerMgr = new();

    public void FadeIn(float fFadeTime, LuaFunction? kluaFunc, Action? kAction) => Fade(0, 1, fFadeTime, kluaFunc, kAction);

    public void FadeOut(float fFadeTime, LuaFunction? kluaFunc, Action? kAction) => Fade(1, 0, fFadeTime, kluaFunc, kAction);

    public void CancelCallbacks() => m_kTimerMgr.Clear();

    protected override void OnFrame() => m_kTimerMgr.OnUpdate(Time.Delta);

    private void Fade(float from, float to, float seconds, LuaFunction? function, Action? action)
    {
        if (m_Image_Black.OrNull() is not { } image)
        {
            function?.Dispose();
            return;
        }

        void Darken(float alpha) => image.Color = new Color(0, 0, 0, alpha);

        Darken(from);
        image.RaycastTarget = true;
        Animate.Value(image, from, to, seconds, Darken).OnComplete(() => image.RaycastTarget = false);
        m_kTimerMgr.Wait(seconds, () =>
        {
            if (function.Exists())
            {
                using (function) Log.Guard(function.Call);
            }

            if (action is not null) Log.Guard(action);
        });
    }
}
