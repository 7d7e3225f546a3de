/*
 * Holds what all bubbles share: one world canvas, made when the first node needs a parent, and one
 * template for each built-in kind. MakeNode starts the loading when its kind has no entry, and
 * asks again each frame until the template is there. Releasing clears the entries, so the next
 * bubble to ask starts a new load.
 */
namespace TarnGame.World;

// The canvas that holds all bubbles, and the templates of the built-in kinds.
public sealed partial class BubbleInfo
{
    /// <summary>
    /// A template 100 units wide at local scale 1 spans 100 * 0.02 = 2 world units.
    /// </summary>
    private const float CanvasScale = 0.02f;

    private static SharedState Shared => App.State<SharedState>();

    private static Transform CanvasRoot => (Shared.m_UICanvas_3D.OrNull() ?? CreateCanvas()).Transform;

    /// <summary>Shows or hides all bubbles, those made later included.</summary>
    [Scriptable]
    public static void SetUICanvas3DObjShow(bool show)
    {
        // Stored as well as applied, since the canvas may not exist yet; CreateCanvas reads it
        // then.
        Shared.m_IsUICanvas3DObjRootShow = show;
        Shared.m_UICanvas_3D_Obj.OrNull()?.SetActive(show);
    }

    /// <summary>Starts loading the templates of the built-in kinds, once until <see cref="ReleaseAllSubNode"/>.</summary>
    public static void PreLoadPrefab()
    {
        var templates = Shared.Templates;
        if (templates.Count > 0 || AssetBundleModule.GetInst() is null) return;
        foreach (var (kind, layout) in BubbleLayout.BuiltIn)
        {
            // Listed before the load answers: the filled dictionary keeps a second call from
            // loading again, and a null template makes MakeNode wait.
            var entry = templates[kind] = new CachedTemplate(layout.Template);
            ResourceManager.LoadPrefabAsync(entry.Name, loaded => entry.Template = loaded as SceneObject);
        }
    }

    /// <summary>Takes every bubble's node away and lets the templates go.</summary>
    [Scriptable]
    public static void ReleaseAllSubNode()
    {
        var shared = Shared;
        if (shared.m_UICanvas_3D.Exists())
        {
            Util.CallMethod("EventManager", "OnGlobalEvent", "OnReleaseAll3DUINode");
            shared.m_UICanvas_3D.Camera = null;
            // Release3DUI takes the bubble out of this dictionary, so the loop walks a copy of the
            // keys.
            foreach (var bubble in shared.m_BubbleInfoDic.Keys.ToArray()) bubble.Release3DUI(false);
        }

        ReleaseTemplates();
    }

    /// <summary>The templates must not outlive their bundles, or no bubble would get a node again.</summary>
    internal static void ReleaseTemplates()
    {
        foreach (var entry in Shared.Templates.Values) ResourceManager.ReleaseResource(entry.Name);
        Shared.Templates.Clear();
    }

    private static Canvas CreateCanvas()
    {
        var keeper = new SceneObject("3DGUINodeRoot");
        Scenes.Keep(keeper);
        var root = new SceneObject("3DGUIRoot", keeper.Transform) { Layer = GameLayers.Bubble3DUI };
        root.Add<UIRect>();
        var canvas = root.Add(new Canvas { Mode = CanvasMode.World });
        root.Add(new CanvasScaler { ReferenceResolution = new Vector2(UIManager.ManualWidth, UIManager.ManualHeight), Match = 1 });
        root.Add<UIRayCaster>();
        (root.Transform.LocalPosition, root.Transform.LocalScale) = (Vector3.Zero, new Vector3(CanvasScale));
        root.SetActive(Shared.m_IsUICanvas3DObjRootShow);
        (Shared.m_UICanvas_3D_Obj, Shared.m_UICanvas_3D) = (root, canvas);
        return canvas;
    }

    /// <summary>
    /// A class, so that the load callback fills the very object the dictionary holds. An answer
    /// that comes after ReleaseTemplates fills an entry that is no longer listed.
    /// </summary>
    private sealed class CachedTemplate(string name)
    {
        public SceneObject? Template;

        public string Name { get; } = name;
    }

    private sealed class SharedState
    {
        public readonly Dictionary<BubbbleTypeEnum, CachedTemplate> Templates = [];
        public readonly Dictionary<BubbleInfo, SceneObject> m_BubbleInfoDic = [];
        public SceneObject? m_UICanvas_3D_Obj;
        public Canvas? m_UICanvas_3D;
        public bool m_IsUICanvas3DObjRootShow = true;
    }
}
