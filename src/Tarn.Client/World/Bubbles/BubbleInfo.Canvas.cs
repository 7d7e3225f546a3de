namespace TarnGame.World;

/// <summary>A bubble over a character's head. All bubbles share one world canvas.</summary>
[Scriptable]
public sealed partial class BubbleInfo : Behaviour
{
    private static SharedCanvas Shared => App.State<SharedCanvas>();

    /// <summary>Shows or hides all bubbles, those made later included.</summary>
    [Scriptable]
    public static void SetUICanvas3DObjShow(bool show)
    {
        Shared.IsShown = show;
        Shared.Root.OrNull()?.SetActive(show);
    }

    private sealed class SharedCanvas
    {
        public SceneObject? Root { get; set; }

        public bool IsShown { get; set; } = true;
    }
}
