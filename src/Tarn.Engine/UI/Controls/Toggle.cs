namespace Tarn.Engine.UI;

/// <summary>A control that is on or off, and shows a mark while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private const float FadeSeconds = 0.1f;

    [Stored] private bool _isOn;

    /// <summary>The graphic that is visible while the toggle is on.</summary>
    [Stored]
    public Graphic? Mark
    {
        get;
        set
        {
            field = value;
            if (IsRunning) ShowMark(0);
        }
    }

    [Stored]
    public ToggleGroup? Group
    {
        get;
        set
        {
            if (IsRunning) Leave();
            field = value;
            if (IsRunning) Join();
        }
    }

    [Stored] public UIEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>A change raises <see cref="OnValueChanged"/> at once, after that of the toggle which it switches off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (!Assign(ref _isOn, value)) return;
            if (IsRunning && Group.Exists()) _isOn = Group.Settle(this);
            ShowMark(IsRunning ? FadeSeconds : 0);
            if (_isOn == value) OnValueChanged.Invoke(value);
        }
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer)) IsOn = !IsOn;
    }

    public virtual void OnSubmit(PointerEvent pointer)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Join();
        ShowMark(0);
    }

    protected override void OnDisabled()
    {
        Leave();
        base.OnDisabled();
    }

    private void Join()
    {
        if (Group.Exists()) Group.Add(this);
    }

    private void Leave()
    {
        if (Group.Exists()) Group.Remove(this);
    }

    private void ShowMark(float seconds)
    {
        if (Mark.Exists()) Mark.FadeTint(Color.White with { A = _isOn ? 1 : 0 }, seconds);
    }
}
