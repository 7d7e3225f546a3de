namespace TarnGame.UI;

/// <summary>Stacks its active children round a middle object, and bends that column sideways as they move up and down.</summary>
[Scriptable]
public sealed class AnimationCurveHelper : Behaviour
{
    private const float UnitsPerWorldUnit = 100;
    private const float Reach = 5;
    private const int LongColumn = 7;

    /// <summary>The sideways offset in world units: at 0.5 for a child level with the middle, at 0 for one far from it.</summary>
    [Scriptable] public Curve positionCurve = new();

    private readonly List<SceneObject> GoList = [];
    private readonly List<Vector2> originalGoPos = [];
    private float midPosY;
    private bool DebugMode;
    private bool isInit;
    private bool isIpad;

    /// <summary>Whether the screen is 4:3 or narrower.</summary>
    public static bool IsIpad() => (float)Screen.Width / Screen.Height <= 1.3333334f;

    /// <summary>Arranges the column, which then keeps its bend until the component is disabled.</summary>
    [Scriptable]
    public void SetAnimationCurveData(SceneObject midObj)
    {
        (isIpad, midPosY) = (IsIpad(), midObj.Transform.Position.Y);
        GoList.Clear();
        originalGoPos.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.Owner.IsActive) GoList.Add(child.Owner);
        }

        isInit = GoList.Count > 0;
        if (isInit) Spread();
        CustomizedDebug($"{Name}: {GoList.Count} children round the height {midPosY}");
    }

    [Scriptable]
    public void OpenDebugMode(bool setting) => DebugMode = setting;

    public void CustomizedDebug(string text)
    {
        if (DebugMode) Log.Info(text);
    }

    /// <summary>The offset of a child at that distance from the middle.</summary>
    public float GetPositionX(float value)
    {
        var closeness = 1 - Maths.Clamp01(value / Reach);
        return positionCurve.Evaluate(0.5f * closeness * closeness);
    }

    protected override void OnFrame()
    {
        for (var i = 0; isInit && i < GoList.Count; i++)
        {
            if (GoList[i].OrNull()?.Transform is not { } child) continue;
            var y = child.Position.Y;
            child.Position = new Vector3(GetPositionX(Math.Abs(y - midPosY)) + originalGoPos[i].X - (isIpad ? 1.5f : 1.7f), y, 0);
        }
    }

    protected override void OnDisabled() => isInit = false;

    private void Spread()
    {
        var count = GoList.Count;
        var rowsAbove = count >= LongColumn ? (isIpad ? 3 : 4) : count / 2 + (count > 2 ? 1 : 0);
        var height = (GoList[0].Transform.UIRect?.Rect.Height ?? 0) / UnitsPerWorldUnit;
        var gap = isIpad ? 0.15f : 0.2f;
        for (var i = 0; i < count; i++)
        {
            var place = new Vector2(GoList[i].Transform.Position.X, midPosY + height * (rowsAbove - i) - gap * i - 0.05f);
            GoList[i].Transform.Position = new Vector3(place, 0);
            originalGoPos.Add(place);
        }
    }
}
