namespace TarnGame.UI;

/// <summary>The toolbox for UI objects. Scripts know it as a component type, but everything in it is static.</summary>
[Scriptable]
public sealed partial class UITools : Behaviour
{
    /// <summary>True while a click that a covering widget has passed on is being delivered.</summary>
    [Scriptable] public static bool IsPassedEvent { get => Shared.IsPassedEvent; set => Shared.IsPassedEvent = value; }

    [Scriptable] public static bool EnableUIEvent { set => UIManager.GetInst()?.UIEventSystem?.Enabled = value; }

    private static State Shared => App.State<State>();

    [Scriptable]
    public static void HideAllUI(bool hide)
    {
        if (UIManager.GetInst()?.UICamera is { } camera) camera.Enabled = EnableUIEvent = !hide;
    }

    /// <summary>The node at a path below the parent, or anywhere in the scenes when there is no parent.</summary>
    [Scriptable]
    public static SceneObject? GetObjByFindChild(Transform? parent, string path) =>
        parent.Exists() ? parent.Find(path)?.Owner : Scenes.Find(path);

    /// <summary>Also switches the node that it finds on or off.</summary>
    [Scriptable]
    public static SceneObject? GetObjByFindChild(Transform? parent, string path, bool active)
    {
        var found = GetObjByFindChild(parent, path);
        found?.SetActive(active);
        return found;
    }

    [Scriptable]
    public static Component? GetComponentByFindChild(Transform? parent, string path, string typeName) =>
        GetObjByFindChild(parent, path)?.GetAll<Component>().Find(component => IsNamed(component.GetType(), typeName));

    [Scriptable]
    public static Component? GetComponentInChildren(SceneObject? go, Type type) =>
        go.OrNull()?.GetAllInChildren<Component>().Find(type.IsInstanceOfType);

    [Scriptable]
    public static void SetImagesColorInChildren(SceneObject? go, float r, float g, float b, float a)
    {
        if (!go.Exists()) return;
        foreach (var image in go.GetAllInChildren<Image>()) image.Color = new Color(r, g, b, a);
    }

    [Scriptable]
    public static void SetRectSize(SceneObject? go, float width, float height) => go.OrNull()?.Transform.UIRect?.Size = new(width, height);

    /// <summary>Reads a part of the current render target, and saves it as "ScreenShot.png" in the data folder.</summary>
    [Scriptable]
    public static Texture2D CaptureScreen(Rect rect)
    {
        var picture = new Texture2D((int)rect.Width, (int)rect.Height, TextureFormat.Rgb24);
        picture.ReadPixels(rect);
        picture.Apply();
        Files.Replace($"{Device.PersistentFolder}/ScreenShot.png", picture.EncodeToPng());
        return picture;
    }

    /// <summary>The same for the picture of one camera, rendered at the size of the rectangle.</summary>
    [Scriptable]
    public static Texture2D CaptureScreen(Camera camera, Rect rect)
    {
        var target = new RenderTexture((int)rect.Width, (int)rect.Height);
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            RenderTexture.Active = target;
            return CaptureScreen(rect);
        }
        finally
        {
            camera.TargetTexture = RenderTexture.Active = null;
            target.DestroyNow();
        }
    }

    private static bool IsNamed(Type? type, string name) => type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    private sealed class State
    {
        public bool IsPassedEvent;
    }
}
