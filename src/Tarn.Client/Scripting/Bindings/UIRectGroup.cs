namespace TarnGame.Scripting;

/// <summary>Lets a script fade or lock a rectangle with everything in it, through a group that it never has to see.</summary>
public static class UIRectGroup
{
    public static float GetOpacity(UIRect rect) => rect.Get<CanvasGroup>()?.Alpha ?? 1f;

    public static void SetOpacity(UIRect rect, float opacity) => rect.Owner.GetOrAdd<CanvasGroup>().Alpha = opacity;

    public static void SetTouchable(UIRect rect, bool touchable) => rect.Owner.GetOrAdd<CanvasGroup>().BlocksRaycasts = touchable;
}
