using Tarn.Engine.UI;

namespace Tarn.Testing;

/// <summary>
/// Plays the player's finger. Everything goes through the input device and the event system, so a node that is covered, locked or
/// off the screen does not react. Nodes are named as for <see cref="Scenes.Find"/>.
/// </summary>
public static class PointerVerbs
{
    extension(TestApp app)
    {
        /// <summary>The active object of that name or path; the test fails when there is none.</summary>
        public SceneObject Node(string path) =>
            Scenes.Find(path) ?? throw new TestFailedException($"There is no active node \"{path}\".\n{app.Log.Tail()}");

        public void Tap(string path) => app.Tap(app.Node(path));

        public void Tap(SceneObject node) => app.Tap(ScreenPoint(node));

        public void Tap(Vector2 screenPoint)
        {
            app.Press(screenPoint);
            app.Release(screenPoint);
        }

        /// <summary>Drags from the middle of a node by some pixels, one step a frame, and lets go.</summary>
        public void Drag(string path, Vector2 by, int steps = 10)
        {
            var from = ScreenPoint(app.Node(path));
            app.Drag(from, from + by, steps);
        }

        public void Drag(string path, string ontoPath, int steps = 10) =>
            app.Drag(ScreenPoint(app.Node(path)), ScreenPoint(app.Node(ontoPath)), steps);

        public void Drag(Vector2 from, Vector2 to, int steps = 10)
        {
            app.Press(from);
            for (var step = 1; step <= steps; step++) app.MoveTo(Vector2.Lerp(from, to, (float)step / steps));
            app.Release(to);
        }

        public void Press(Vector2 screenPoint)
        {
            app.Input.PressMouse(screenPoint);
            app.Step();
        }

        public void MoveTo(Vector2 screenPoint)
        {
            app.Input.MoveMouse(screenPoint);
            app.Step();
        }

        public void Release(Vector2 screenPoint)
        {
            app.Input.ReleaseMouse(screenPoint);
            app.Step();
        }
    }

    /// <summary>Where the middle of a UI node is on the screen, or the origin of any other node as the main camera sees it.</summary>
    public static Vector2 ScreenPoint(SceneObject node)
    {
        Canvas.ForceUpdate();
        var camera = (node.GetInParents<Canvas>() is { } canvas ? canvas.EventCamera : Camera.Main)
            ?? throw new TestFailedException($"No camera sees \"{node.Name}\".");
        return node.Transform.UIRect is { } rect
            ? rect.LocalToScreen(rect.Rect.Center, camera)
            : camera.WorldToScreen(node.Transform.Position).AsVector2();
    }
}
