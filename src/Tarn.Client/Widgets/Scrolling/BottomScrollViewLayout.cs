/*
 * Lays the content's children out around the anchor again in each frame, so they follow as the
 * view scrolls. The first frame stores the content and its children's positions, and without a
 * scroll view and content by then the later frames do nothing.
 */
namespace TarnGame.Widgets;

/// <summary>Shrinks and lowers the children of a scroll view's content with their horizontal distance from an anchor.</summary>
public sealed class BottomScrollViewLayout : Behaviour
{
    private const float SmallestScale = 0.5f, SmallestFromDistance = 2, DropPerDistance = 0.1f;

    public ScrollView? scrollRect;
    public SceneObject? anchorObject;

    private Transform? content;
    private Vector3[] contentPositions = [];

    protected override void OnFirstFrame()
    {
        if (!scrollRect.Exists() || !scrollRect.Content.Exists()) return;

        content = scrollRect.Content.Transform;
        contentPositions = Array.ConvertAll(content.Children.ToArray(), child => child.Position);
    }

    protected override void OnFrame()
    {
        if (!content.Exists() || !anchorObject.Exists()) return;

        var anchor = anchorObject.Transform.Position;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            var position = child.Position;
            float distance = Vector2.Distance(position.XZ, anchor.XZ);
            // At distance 1 the blend is at 0.5, so the child has scale 0.75 and lies 0.1 below
            // the anchor.
            child.LocalScale = Vector3.One * Maths.Blend(1, SmallestScale, distance / SmallestFromDistance);
            // Depth comes from the first frame by child index; a child beyond that count keeps its
            // current Z.
            child.Position = new Vector3(
                position.X, anchor.Y - DropPerDistance * distance, (i < contentPositions.Length ? contentPositions[i] : position).Z);
        }
    }
}
