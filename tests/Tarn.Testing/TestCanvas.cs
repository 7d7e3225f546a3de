using Tarn.Engine.UI;

namespace Tarn.Testing;

/// <summary>A root canvas with its camera and an event system. On the default screen of 1334 x 750 a unit is a pixel.</summary>
public sealed class TestCanvas
{
    public TestCanvas()
    {
        Camera = new SceneObject("Canvas camera").Add(new Camera { Orthographic = true, OrthographicSize = 3.75f });
        Canvas = new SceneObject("Canvas").Add(new Canvas { Camera = Camera });
        Scaler = Canvas.Owner.Add(new CanvasScaler { ReferenceResolution = new(1334, 750), Match = 1 });
        Canvas.Owner.Add<UIRayCaster>();
        Events = new SceneObject("Events").Add<EventSystem>();
    }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public EventSystem Events { get; }

    /// <summary>A new node with a rectangle, <paramref name="at"/> units from the middle of its parent or of the canvas.</summary>
    public UIRect Rect(string name, Vector2 size, Vector2 at = default, Component? parent = null)
    {
        var rect = new SceneObject(name, (parent ?? Canvas).Transform).Add<UIRect>();
        (rect.SizeDelta, rect.AnchoredPosition) = (size, at);
        return rect;
    }

    /// <summary>A new node as from <see cref="Rect"/> with a component. A control also gets an image, so that it can be hit.</summary>
    public T Add<T>(string name, Vector2 size, Vector2 at = default, Component? parent = null) where T : Component, new()
    {
        var owner = Rect(name, size, at, parent).Owner;
        if (typeof(T).IsAssignableTo(typeof(Selectable)) || typeof(T).IsAssignableTo(typeof(ScrollView))) owner.Add<Image>();
        return owner.Add<T>();
    }
}
