namespace Tarn.Engine.UI;

/// <summary>Shows one of a list of texts, and unfolds the list to pick another.</summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private const int ListSortingOrder = 30000;

    [Stored] private int _value;
    [Stored] private List<string> _options = [];
    private SceneObject? _blocker;
    private SceneObject? _list;

    /// <summary>Shows the chosen option.</summary>
    [Stored] public Text? Caption { get; set; }

    /// <summary>
    /// An inactive child, as tall as the list may grow, that is copied to show the options. Its first toggle is the pattern of a
    /// row: it holds a text, and its parent lays the rows out.
    /// </summary>
    [Stored] public UIRect? ListTemplate { get; set; }

    [Stored] public UIEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    public bool IsOpen => _list.Exists();

    /// <summary>The index of the chosen option. A change raises <see cref="OnValueChanged"/> at once.</summary>
    public int Value
    {
        get => _value;
        set
        {
            if (_options.Count == 0 || !Assign(ref _value, Math.Clamp(value, 0, _options.Count - 1))) return;
            ShowCaption();
            OnValueChanged.Invoke(_value);
        }
    }

    public void AddOptions(params IEnumerable<string> options)
    {
        _options.AddRange(options);
        ShowCaption();
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer)) Open();
    }

    public virtual void OnSubmit(PointerEvent pointer) => Open();

    public void Open()
    {
        if (IsOpen || !IsInteractable || _options.Count == 0 || Canvas.Above(Transform) is not { } canvas) return;
        if (!ListTemplate.Exists() || ListTemplate.GetInChildren<Toggle>() is null)
        {
            Log.Error($"The dropdown \"{Name}\" needs a list template with a toggle in it.");
            return;
        }

        _blocker = CreateBlocker(canvas);
        var list = Template.Instantiate(ListTemplate, ListTemplate.Transform.Parent);
        (_list, list.Name) = (list.Owner, "Open List");
        Raise(list.Owner, canvas, ListSortingOrder);
        var rows = Fill(list);
        list.Owner.SetActive(true);
        FitToScreen(list, rows, canvas.Root);
    }

    public void Close()
    {
        foreach (var part in (ReadOnlySpan<SceneObject?>)[_list, _blocker])
        {
            if (!part.Exists()) continue;
            part.SetActive(false);
            part.Destroy();
        }

        _list = _blocker = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCaption();
    }

    protected override void OnDisabled()
    {
        Close();
        base.OnDisabled();
    }

    private static void Raise(SceneObject part, Canvas above, int order)
    {
        var canvas = part.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder) = (true, above.SortingLayerName, order);
        part.GetOrAdd<UIRayCaster>();
    }

    /// <summary>An invisible sheet behind the list that closes it when it is tapped.</summary>
    private SceneObject CreateBlocker(Canvas canvas)
    {
        var blocker = new SceneObject("Dropdown Blocker", canvas.Root.Transform) { Layer = Owner.Layer };
        blocker.Add<UIRect>().Stretch();
        Raise(blocker, canvas, ListSortingOrder - 1);
        blocker.Add<Image>().Color = Color.Clear;
        blocker.Add(new Button { Transition = Transition.None }).OnClick.AddListener(Close);
        return blocker;
    }

    private UIRect Fill(UIRect list)
    {
        var pattern = list.GetInChildren<Toggle>()!;
        foreach (var (index, option) in _options.Index())
        {
            var row = Template.Instantiate(pattern, pattern.Transform.Parent);
            (row.Name, row.IsOn) = ($"Option {index}", index == _value);
            if (row.GetInChildren<Text>() is { } label) label.Value = option;
            row.OnValueChanged.AddListener(_ =>
            {
                Close();
                Value = index;
            });
        }

        pattern.Owner.SetActive(false);
        return pattern.UIRect.Parent ?? list;
    }

    /// <summary>Shortens the list to its rows, and unfolds it upwards when there is more room there than below.</summary>
    private void FitToScreen(UIRect list, UIRect rows, Canvas root)
    {
        Layout.RebuildNow(list);
        var spare = (rows.Parent?.Size.Y ?? 0) - rows.Size.Y;
        if (rows != list && spare > 0) list.SetSize(Axis.Vertical, list.Size.Y - spare);
        if (list.GetInChildren<ScrollView>() is { } view && _options.Count > 1)
            view.VerticalNormalizedPosition = 1 - _value / (_options.Count - 1f);

        Rect screen = root.UIRect.Rect, own = UIRect.RectRelativeTo(root.Transform);
        if (list.RectRelativeTo(root.Transform).Y >= screen.Y || own.Center.Y >= screen.Center.Y) return;
        (list.AnchorMin, list.AnchorMax) = (Mirrored(list.AnchorMin), Mirrored(list.AnchorMax));
        (list.Pivot, list.AnchoredPosition) = (Mirrored(list.Pivot), list.AnchoredPosition * new Vector2(1, -1));

        static Vector2 Mirrored(Vector2 fraction) => fraction with { Y = 1 - fraction.Y };
    }

    private void ShowCaption()
    {
        if (Caption.Exists()) Caption.Value = _options.ElementAtOrDefault(_value) ?? "";
    }
}
