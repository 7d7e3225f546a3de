namespace TarnGame.UI;

/// <summary>Shows an icon, flies off along a curve, flashes at the target, and then hides back where it started.</summary>
[Scriptable]
public sealed class EffectPlayer : Behaviour
{
    private const int Segments = 20;
    private const int TimerId = 0;

    public SceneObject? holdEffect;
    public SceneObject? moveEffect;

    /// <summary>Carries the <see cref="DelayTimeRemove"/> that times it.</summary>
    public SceneObject? highlightEffect;

    /// <summary>The curve's control point. It is read once, at creation, and so is the target.</summary>
    public Transform? intervalTrans;

    public Transform? toTrans;

    private readonly List<Vector3> points = [];
    private Vector3 originPos;
    private float highlightTime = 0.5f;
    private bool isPlayFinish;
    private Tween? _flight;

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * p1 + t * t * p2;

    /// <summary>Starts over, with the seconds of the flight, the hold and the highlight. The point is not used.</summary>
    [Scriptable]
    public void PlayEffect(float x, float y, float z, float playTime, float delayTime, float highTime)
    {
        highlightTime = highTime;
        Stop();
        Owner.SetActive(true);
        if (IsCreated) Transform.Position = originPos;
        StartRoutine(Play(playTime, delayTime));
    }

    protected override void OnCreated()
    {
        originPos = Transform.Position;
        var (control, target) = (intervalTrans.OrNull()?.Position ?? originPos, toTrans.OrNull()?.Position ?? originPos);
        for (var i = 1; i <= Segments; i++) points.Add(CalculateCubicBezierPoint((float)i / Segments, originPos, control, target));
        Stop();
    }

    // Switched off for good, so that it does not come back half played with its panel.
    protected override void OnDisabled()
    {
        if (isPlayFinish) return;
        Stop();
        Owner.SetActive(false);
        if (originPos != Vector3.Zero) Transform.Position = originPos;
    }

    private IEnumerator<Yield> Play(float playTime, float delayTime)
    {
        isPlayFinish = false;
        ShowHold(true);
        ShowIcon(true);
        yield return Yield.Seconds(delayTime);

        ShowHold(false);
        ShowIcon(false);
        moveEffect.OrNull()?.SetActive(true);
        _flight = Animate.Value(this, 0, Segments, playTime, FlyTo).Eased(Easing.Linear).OnComplete(Highlight);
    }

    private void FlyTo(float segments)
    {
        var next = Math.Min((int)segments, Segments - 1);
        Transform.Position = Vector3.Lerp(next > 0 ? points[next - 1] : originPos, points[next], segments - next);
    }

    private void Highlight()
    {
        moveEffect.OrNull()?.SetActive(false);
        highlightEffect.OrNull()?.SetActive(true);

        // The timer stands still while the highlight is hidden. One that an interrupted play left behind is replaced by its id.
        if (highlightEffect.OrNull()?.Get<DelayTimeRemove>() is { } timer) timer.SetDelayCallBackById(highlightTime, Finish, TimerId);
        else Finish();
    }

    private void Finish()
    {
        highlightEffect.OrNull()?.SetActive(false);
        isPlayFinish = true;
        Owner.SetActive(false);
        Transform.Position = originPos;
    }

    private void Stop()
    {
        StopAllRoutines();
        _flight?.Stop();
        if (holdEffect.Exists() && holdEffect.IsActive) ShowHold(false);
        moveEffect.OrNull()?.SetActive(false);
        highlightEffect.OrNull()?.SetActive(false);
    }

    private void ShowHold(bool shown)
    {
        Get<StateMachine>()?.Enabled = shown;
        holdEffect.OrNull()?.SetActive(shown);
    }

    private void ShowIcon(bool shown) => Transform.Find("Image_Icon")?.Owner.SetActive(shown);
}
