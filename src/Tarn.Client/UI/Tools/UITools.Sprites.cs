namespace TarnGame.UI;

// Sets an image's sprite by kind and id from the sprite tables, of which only the last request for an image counts.
public sealed partial class UITools
{
    private const string NoImage = "ChangeImageSprite error: image is null";

    public enum ButtonSpriteState { Highlighted, Pressed, Disabled }

    private static SpriteState Loaded => App.State<SpriteState>();

    /// <summary>Calls back with the sprite, or with none if it fails to load; never if the tables have no such row.</summary>
    [Scriptable]
    public static void LoadSpriteAsync(int type, int id, Action<Sprite?> callback, bool unloadMode = true) =>
        AssetBundleModule.GetInst()?.LoadSprite(type, id, callback, unloadMode);

    /// <summary>Of several requests for one image only the last is shown and called back, in whatever order the sprites arrive.</summary>
    [Scriptable]
    public static void SetImageSpriteWithCallback(Image? image, int type, int id, Action? callback)
    {
        if (!image.Exists())
        {
            Log.Error(NoImage);
            return;
        }

        LoadLatest(image, null, new ImageData(type, id), sprite =>
        {
            image.Sprite = sprite;
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Sets the image's sprite as <see cref="SetImageSpriteWithCallback"/> does. <paramref name="index"/> is accepted from scripts,
    /// and not used.
    /// </summary>
    [Scriptable]
    public static void SetImageSprite(Image? image, int type, int id, int index) => SetImageSpriteWithCallback(image, type, id, null);

    [Scriptable]
    public static void SetImageSpriteGo(SceneObject? go, int type, int id, int index, string? sub_path) =>
        SetImageSprite(ImageAt(go, sub_path), type, id, index);

    /// <summary>Sets the sprite at once. A request that is still on its way will replace it.</summary>
    public static bool SetImageSprite(Image? image, Sprite? sprite)
    {
        if (image.Exists()) image.Sprite = sprite;
        else Log.Error(NoImage);
        return image.Exists();
    }

    /// <param name="go">The button, which must swap sprites for its states.</param>
    /// <param name="type">A <see cref="UIConfigTypeEnum"/>: which of the UI asset tables holds the sprite.</param>
    /// <param name="id">The sprite's row in that table.</param>
    /// <param name="state">A <see cref="ButtonSpriteState"/>.</param>
    [Scriptable]
    public static void SetButtonSpriteState(SceneObject? go, int type, int id, int state)
    {
        var which = (ButtonSpriteState)state;
        if (!go.Exists())
            Log.Error("SetButtonSpriteState error: button gameobject is null");
        else if (go.Get<Button>() is not { Transition: Transition.SpriteSwap } button)
            Log.Error("SetButtonSpriteState error: button component is null or transition error");
        else
            LoadLatest(button, which, new ImageData(type, id), sprite => SetStateSprite(button, which, sprite));
    }

    /// <summary>Draws an image without colour, or with the default material again; tells whether it was turned gray.</summary>
    [Scriptable]
    public static bool SetGrayImageType(Image? image, bool gray)
    {
        if (!image.Exists()) return false;
        if (!gray)
        {
            image.Material = null;
            return false;
        }

        Loaded.m_kGrayMat = Loaded.m_kGrayMat.OrNull() ?? MaterialTool.LoadFromResource("DefaultGray");
        if (Loaded.m_kGrayMat.Exists()) image.Material = Loaded.m_kGrayMat;
        return Loaded.m_kGrayMat.Exists();
    }

    [Scriptable]
    public static void SetGrayImageGo(SceneObject? go, bool gray, string? sub_path)
    {
        if (go.Exists()) SetGrayImageType(ImageAt(go, sub_path), gray);
        else Log.Error("SetGrayImageGo error: gameobject is null");
    }

    /// <summary>Makes a button look disabled, or as it did at the first call, and leaves it working.</summary>
    [Scriptable]
    public static void SetButtonGray(SceneObject? go, bool gray)
    {
        if (!go.Exists() || go.Get<Image>() is not { } image || go.Get<Button>() is not { } button) return;
        if ((go.Get<UIButtonHelper>() ?? RecordLook(image, button)) is { } look) image.Sprite = gray ? look.gray : look.normal;
    }

    private static UIButtonHelper? RecordLook(Image image, Button button)
    {
        if (!image.Sprite.Exists()) Log.Error($"Please Set Source Image for {image.Name}");
        else if (!button.Sprites.Disabled.Exists()) Log.Error($"Please Set Disabled Sprite for {button.Name}");
        else return button.Owner.Add(new UIButtonHelper { normal = image.Sprite, gray = button.Sprites.Disabled });
        return null;
    }

    private static void SetStateSprite(Button button, ButtonSpriteState state, Sprite sprite) => button.Sprites = state switch
    {
        ButtonSpriteState.Highlighted => button.Sprites with { Highlighted = sprite },
        ButtonSpriteState.Pressed => button.Sprites with { Pressed = sprite },
        ButtonSpriteState.Disabled => button.Sprites with { Disabled = sprite },
        _ => button.Sprites,
    };

    private static void LoadLatest(Component target, ButtonSpriteState? state, ImageData request, Action<Sprite> apply)
    {
        var (pending, key) = (Loaded.Pending, (target.InstanceId, state));
        pending[key] = request;
        LoadSpriteAsync(request.type, request.id, sprite =>
        {
            if (!sprite.Exists() || !pending.TryGetValue(key, out var latest) || latest != request) return;
            pending.Remove(key);
            if (target.Exists()) apply(sprite);
        });
    }

    private static Image? ImageAt(SceneObject? go, string? path) => go.OrNull()?.Transform.Find(path ?? "")?.Get<Image>();

    private readonly record struct ImageData(int type, int id);

    private sealed class SpriteState
    {
        public Material? m_kGrayMat;

        /// <summary>The latest sprite request that has not arrived yet, by instance id: of an image, or of a button with a state.</summary>
        public Dictionary<(int Target, ButtonSpriteState? State), ImageData> Pending { get; } = [];
    }
}
