using System.Text;

namespace Tarn.Engine.UI;

/// <summary>A text that the player edits. It has the focus from being selected until the editing ends.</summary>
public partial class InputField : Selectable, ISelectedFrameHandler, IBeginDragHandler, IDragHandler, IPointerClickHandler
{
    private string _value = "";
    private int _caret;

    /// <summary>Shows the part of the value that fits its rectangle.</summary>
    [Stored] public Text? Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    [Stored] public Graphic? Placeholder { get; set; }

    [Stored] public LineMode LineMode { get; set; }

    /// <summary>The most characters that the field takes; 0 for any number.</summary>
    [Stored] public int CharacterLimit { get; set; }

    /// <summary>Shows every character as a dot and keeps the value off the clipboard.</summary>
    [Stored]
    public bool IsPassword
    {
        get;
        set
        {
            field = value;
            RefreshLabel();
        }
    }

    /// <summary>The text. Writing it raises <see cref="OnValueChanged"/> unless it stays the same.</summary>
    [Stored]
    public string Value
    {
        get => _value;
        set => Change(Cut(IsMultiLine ? value ?? "" : (value ?? "").ReplaceLineEndings(""), Room(0)), Caret, SelectionAnchor);
    }

    [Stored] public Color SelectionColor { get; set; } = new(0.35f, 0.65f, 1, 0.4f);

    [Stored] public UIEvent<string> OnValueChanged { get; set; } = new();

    /// <summary>Raised when the field loses the focus, however that came about.</summary>
    [Stored] public UIEvent<string> OnEditEnded { get; set; } = new();

    /// <summary>Given the text so far, a position and the character entered there; returns the character to put in, or 0 for none.</summary>
    public Func<string, int, char, char>? CharacterFilter { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes, and the end of the selection that moves. Writing it selects nothing.</summary>
    public int Caret
    {
        get => _caret;
        set => MoveCaret(value, select: false);
    }

    /// <summary>The other end of the selection; the same as <see cref="Caret"/> while nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public bool HasSelection => Caret != SelectionAnchor;

    public (int Start, int End) Selection => (Math.Min(Caret, SelectionAnchor), Math.Max(Caret, SelectionAnchor));

    private bool IsMultiLine => LineMode != LineMode.SingleLine;

    /// <summary>Takes the focus, with the caret at the end.</summary>
    public void Activate()
    {
        if (IsFocused || !IsInteractable || !IsRunning) return;

        IsFocused = true;
        Select();
        ShowCaret();
        Caret = Value.Length;
    }

    public void Deactivate()
    {
        if (!IsFocused) return;

        IsFocused = false;
        SelectionAnchor = Caret;
        HideCaret();
        RefreshLabel();
        OnEditEnded.Invoke(Value);
    }

    /// <summary>Moves the caret and, to select, leaves the anchor where it is.</summary>
    public void MoveCaret(int position, bool select)
    {
        _caret = ValidPosition(position);
        if (!select) SelectionAnchor = _caret;
        RefreshLabel();
    }

    public void SelectAll()
    {
        SelectionAnchor = 0;
        MoveCaret(Value.Length, select: true);
    }

    /// <summary>Types a text in place of the selection, without the characters that the field cannot hold or has no room for.</summary>
    public void Insert(string text)
    {
        text = Filtered(text);
        var (start, end) = Selection;
        string accepted = Accepted(text, Room(Value.Length - (end - start)));
        if (accepted.Length > 0) Replace((start, end), accepted);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        Activate();
    }

    public override void OnDeselect()
    {
        Deactivate();
        base.OnDeselect();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        // Found first: taking the focus may scroll the label away from what was pressed.
        int pressed = CursorUnder(pointer);
        base.OnPointerDown(pointer);
        Activate();
        if (IsFocused) Caret = pressed;
    }

    public virtual void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsFocused) MoveCaret(CursorUnder(pointer), select: true);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsFocused && pointer.ClickCount > 1 && !HasSelection) SelectAll();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshLabel();
    }

    protected override void OnDisabled()
    {
        Deactivate();
        base.OnDisabled();
    }

    private void Replace((int Start, int End) range, string text)
    {
        int caret = range.Start + text.Length;
        Change(string.Concat(Value.AsSpan(0, range.Start), text, Value.AsSpan(range.End)), caret, caret);
    }

    // Listeners come last, and find the field in order: they may well write the value again.
    private void Change(string value, int caret, int anchor)
    {
        bool changed = value != _value;
        _value = value;
        SelectionAnchor = ValidPosition(anchor);
        MoveCaret(caret, select: true);
        if (changed && IsCreated) OnValueChanged.Invoke(value);
    }

    private int ValidPosition(int position) => SplitsPair(Value, position) ? position - 1 : Math.Clamp(position, 0, Value.Length);

    private int Room(int used) => CharacterLimit > 0 ? Math.Max(CharacterLimit - used, 0) : int.MaxValue;

    private string Filtered(string entered)
    {
        if (CharacterFilter is not { } filter) return entered;
        var (start, end) = Selection;
        var (before, kept, after) = (Value[..start], "", Value[end..]);
        foreach (char character in entered)
        {
            if (filter(before + kept + after, start + kept.Length, character) is not '\0' and var chosen) kept += chosen;
        }

        return kept;
    }

    private string Accepted(string text, int room)
    {
        var font = Label.Exists() ? Label.Font : Font.Default;
        var accepted = new StringBuilder();
        foreach (var rune in text.ReplaceLineEndings("\n").EnumerateRunes())
        {
            if (accepted.Length + rune.Utf16SequenceLength > room) break;

            // Lone surrogates are read as the replacement character.
            bool valid = rune.Value is '\n' or '\t' ? IsMultiLine : rune != Rune.ReplacementChar && font.HasCharacter(rune);
            if (valid) accepted.Append(rune.ToString());
        }

        return accepted.ToString();
    }

    private static string Cut(string text, int length) =>
        text.Length <= length ? text : text[..(SplitsPair(text, length) ? length - 1 : length)];

    private static bool SplitsPair(string text, int position) =>
        position > 0 && position < text.Length && char.IsSurrogatePair(text[position - 1], text[position]);
}
