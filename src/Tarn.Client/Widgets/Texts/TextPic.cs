using System.Text.RegularExpressions;

namespace TarnGame.Widgets;

/// <summary>
/// A text with clickable links and with icons, written <c>&lt;quad name=Coin size=24 width=1 /&gt;</c>, which are child images
/// laid over the room that their tags keep free.
/// </summary>
[Scriptable]
public partial class TextPic : LinkedText, IPointerClickHandler
{
    // Where a picture's centre lies from the lower left corner of its room: in widths to the right, in units upwards.
    private const float PictureCentreX = 0.625f, PictureCentreY = 10;

    private readonly List<Image> m_ImagesPool = [];

    // For each picture, the vertex at the lower left corner of its room.
    private readonly List<int> m_ImagesVertexIndex = [];

    // The picture that each image should show. A load that arrives for any other is late, and is dropped.
    private readonly Dictionary<Image, string> _wanted = [];

    /// <summary>Raised with the name of a link that is clicked.</summary>
    [Scriptable, Stored] public UIEvent<string> onHrefClick { get; set; } = new();

    /// <summary>Called with the link's name, the centre of its box, the click's place in the world and the centre of the text.</summary>
    [Scriptable]
    public LuaFunction? luaFunction
    {
        get;
        set => LuaReference.Replace(ref field, value);
    }

    protected override bool HandlesLinks => true;

    // A run of digits must match in one way only, or a long one in a player's text would take minutes to reject.
    [GeneratedRegex(@"<quad name=(.+?) size=((?:\d*\.)?\d+%?) width=((?:\d*\.)?\d+%?) />", RegexOptions.Singleline)]
    private static partial Regex s_Regex { get; }

    [Scriptable]
    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        if (IsRunning) UpdateQuadImage();
    }

    /// <summary>Gives every picture tag an image with its sprite and size, and switches the images that are left over off.</summary>
    public void UpdateQuadImage()
    {
        m_ImagesVertexIndex.Clear();
        m_ImagesPool.RemoveAll(static image => !image.Exists());
        for (var tag = s_Regex.Match(GetOutputText()); tag.Success; tag = tag.NextMatch())
        {
            var image = ImageAt(m_ImagesVertexIndex.Count);
            m_ImagesVertexIndex.Add(tag.Index * 4 + 3);
            RequestSprite(image, tag.Groups[1].Value.Trim());
            image.UIRect.SizeDelta =
                new Vector2(float.TryParse(tag.Groups[2].ValueSpan, CultureInfo.InvariantCulture, out float size) ? size : FontSize);
            image.Enabled = true;
        }

        for (int i = m_ImagesVertexIndex.Count; i < m_ImagesPool.Count; i++) m_ImagesPool[i].Enabled = false;
    }

    [Scriptable]
    public void OnPointerClick(PointerEvent pointer)
    {
        if (LinkUnder(pointer) is not { } link) return;

        UIRect.TryScreenToWorld(pointer.Position, pointer.PressCamera, out var world);
        onHrefClick.Invoke(link.Name);
        luaFunction?.Call(link.Name, link.Box.Center, world, UIRect.Rect.Center);
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        base.BuildMesh(mesh);

        // Before the pictures' quads are collapsed, so that a picture within a link can be clicked.
        BuildLinkBoxes(mesh, static index => index * 4);
        for (int i = 0; i < m_ImagesVertexIndex.Count; i++)
        {
            int corner = m_ImagesVertexIndex[i];
            if (corner >= mesh.VertexCount || !m_ImagesPool[i].Exists()) continue;

            var rect = m_ImagesPool[i].UIRect;
            rect.AnchorMin = rect.AnchorMax = UIRect.Pivot;
            rect.AnchoredPosition = mesh[corner].Position.XY + new Vector2(rect.SizeDelta.X * PictureCentreX, PictureCentreY);
            mesh.Vertices.Slice(corner - 2, 3).Fill(mesh[corner] with { Position = mesh[corner - 3].Position });
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();

        // A copy of a text in use comes with the original's images, which may well be too many for its own text.
        m_ImagesPool.AddRange(GetAllInChildren<Image>(includeInactive: true).Where(static image => image.Name == nameof(Image)));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        luaFunction = null;
    }

    private Image ImageAt(int position)
    {
        if (m_ImagesPool.Count == 0) GetAllInChildren<Image>().ForEach(m_ImagesPool.Add);
        if (position == m_ImagesPool.Count)
            m_ImagesPool.Add(new SceneObject(nameof(Image), Transform) { Layer = Owner.Layer }.Add<Image>());
        return m_ImagesPool[position];
    }

    private void RequestSprite(Image image, string name)
    {
        bool isShown = image.Sprite.Exists() && image.Sprite.Name == name;
        var entry = isShown ? null : UIManager.GetInst()?.GetUIConfig(name);
        if (entry is null) _wanted.Remove(image);
        if (entry is null || _wanted.GetValueOrDefault(image) == name) return;

        _wanted[image] = name;
        AssetBundleModule.GetInst()?.LoadSprite((int)UIConfigTypeEnum.Icon, entry.ID, sprite =>
        {
            if (_wanted.GetValueOrDefault(image) == name && _wanted.Remove(image) && image.Exists()) image.Sprite = sprite;
        });
    }
}
