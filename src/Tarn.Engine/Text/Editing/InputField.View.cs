namespace Tarn.Engine.UI;

// The label, placeholder, caret and selection as they are shown, and the scrolling that keeps the caret in view.
public partial class InputField
{
    private const char PasswordDot = '•';
    private const float BlinkPeriod = 1.06f;

    private readonly TextGenerator _layout = new();
    private CaretGraphic? _caretGraphic;
    private string _composition = "";
    private Rect _labelArea;
    private float _blinkStart;

    // The label is given only the characters that fit, so a field needs no mask.
    private int _firstShown;

    /// <summary>Brings the label, the placeholder and the caret in line with the value.</summary>
    public void RefreshLabel()
    {
        if (!IsCreated) return;

        string shown = Masked(Value.Insert(Caret, _composition));
        if (Placeholder.Exists()) Placeholder.Enabled = shown.Length == 0;
        if (!Label.Exists()) return;

        (Label.RichText, Label.BestFit, Label.WrapLines) = (false, false, IsMultiLine);
        _labelArea = Label.UIRect.Rect;
        int caret = Caret + _composition.Length;
        var layout = LayOut(shown);
        if (!IsFocused) _firstShown = 0;
        int end = IsMultiLine ? ScrollLines(layout, IsFocused ? caret : 0) : ScrollSideways(layout, shown, IsFocused ? caret : 0);
        Label.Value = shown[_firstShown..end];
        if (!IsFocused || !_caretGraphic.Exists()) return;

        _blinkStart = Time.UnscaledNow;
        int anchor = _composition.Length > 0 ? Caret : SelectionAnchor;
        _caretGraphic.Show(Label, anchor - _firstShown, caret - _firstShown, SelectionColor);
        Input.Source.BeginTextEntry(_caretGraphic.CaretOnScreen());
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (Label.Exists() && Label.UIRect.Rect != _labelArea) RefreshLabel();
    }

    private void UpdateWhileFocused()
    {
        if (!IsInteractable)
        {
            Deactivate();
            return;
        }

        if (_composition != Input.Composition)
        {
            _composition = Input.Composition;
            RefreshLabel();
        }

        if (_caretGraphic.Exists()) _caretGraphic.IsLit = (Time.UnscaledNow - _blinkStart) % BlinkPeriod < BlinkPeriod / 2;
    }

    private void ShowCaret()
    {
        if (Label.Exists()) _caretGraphic = CaretGraphic.Over(Label);
    }

    private void HideCaret()
    {
        _composition = "";
        Input.Source.EndTextEntry();
        if (_caretGraphic.Exists()) _caretGraphic.Owner.Destroy();
    }

    private string Masked(string text) => IsPassword ? new string(PasswordDot, text.Length) : text;

    private TextGenerator LayOut(string text)
    {
        // The caret may go anywhere in what has been typed, however far that runs past the label.
        _layout.Arrange(text, Label!.Settings with { Alignment = Alignment.TopLeft, Truncate = false, Reach = float.PositiveInfinity });
        return _layout;
    }

    /// <summary>Moves the shown part as little as will bring the caret into it and leave no room unused, and returns its end.</summary>
    private int ScrollSideways(TextGenerator layout, string text, int caret)
    {
        bool Fit(int from, int to) => layout.CursorX(to) - layout.CursorX(from) <= _labelArea.Width;

        int first = Math.Min(_firstShown, caret), end = caret;
        while (first < caret && !Fit(first, caret)) first++;
        while (first > 0 && Fit(first - 1, text.Length)) first--;
        while (end < text.Length && Fit(first, end + 1)) end++;
        _firstShown = first;
        return end;
    }

    private int ScrollLines(TextGenerator layout, int caret)
    {
        bool Fit(int from, int to) => layout.Lines[from].Top - layout.Lines[to].Bottom <= _labelArea.Height + LineBreaker.Slack;

        int last = layout.LineOf(caret), final = layout.Lines.Length - 1, first = Math.Min(layout.LineOf(_firstShown), last);
        while (first < last && !Fit(first, last)) first++;
        while (first > 0 && Fit(first - 1, final)) first--;
        while (last < final && Fit(first, last + 1)) last++;
        _firstShown = layout.Lines[first].Start;

        // A break at the end of the shown part would add an empty line to it.
        int end = layout.Lines[last].End;
        return last < final && layout.Cells[end - 1].Kind == CellKind.LineBreak ? end - 1 : end;
    }

    private int CursorUnder(PointerEvent pointer)
    {
        if (!Label.Exists() || !Label.UIRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)) return Caret;

        // One step past what is shown, so that dragging out of the field scrolls it.
        var area = Label.UIRect.Rect;
        int beyond = IsMultiLine
            ? (point.Y < area.Min.Y ? 1 : point.Y > area.Max.Y ? -1 : 0)
            : (point.X > area.Max.X ? 1 : point.X < area.Min.X ? -1 : 0);
        return _firstShown + Label.Arrange().CursorAt(point) + beyond;
    }
}
