using Tarn.Engine.Tweens;

namespace TarnGame.Widgets;

/// <summary>A ticker: every few seconds the next of its texts slides in and the one before slides out.</summary>
public sealed class UIAutoScrollText : Behaviour
{
    private const float Interval = 3, SlideSeconds = 1;

    /// <summary>The pattern of the lines, which also marks where they stop.</summary>
    public SceneObject? chatText;

    public Transform? content;
    public Transform? bornPoint;
    public Transform? gonePoint;
    public List<string> tempText = [];

    private readonly TimerMgr mTimeMgr = new();
    private SceneObject? currentText;
    private int currentIndex;

    protected override void OnFirstFrame() => mTimeMgr.Wait(Interval, -1, Interval, ShowNext);

    protected override void OnFrame() => mTimeMgr.OnUpdate(Time.UnscaledDelta);

    private void ShowNext()
    {
        if (tempText.Count == 0 || !chatText.Exists() || !bornPoint.Exists() || !gonePoint.Exists()) return;

        var line = Template.Instantiate(chatText, content);
        (line.Transform.Position, line.Transform.LocalScale) = (bornPoint.Position, Vector3.One);
        line.SetActive(true);
        currentIndex %= tempText.Count;
        line.Get<Text>()?.Value = tempText[currentIndex];
        currentIndex++;

        if (currentText.OrNull() is { } leaving)
            Animate.Position(leaving.Transform, gonePoint.Position, SlideSeconds).OnComplete(() => leaving.Destroy());
        Animate.Position(line.Transform, chatText.Transform.Position, SlideSeconds).OnComplete(() => currentText = line);
    }
}
