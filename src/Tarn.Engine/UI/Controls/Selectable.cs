/*
 * Turns pointer events, locks and look settings into one tint and one override sprite on the
 * target graphic. Property setters and pointer handlers lead to ShowState, which picks the look
 * for the current flags and hands it to Show. Enabling applies that look without a fade; disabling
 * clears the flags and puts the graphic back to white with no override sprite. Subclasses ask
 * Accepts before they act on a pointer.
 */
namespace Tarn.Engine.UI;

/// <summary>How a control shows its state.</summary>
public enum Transition { None, Tint, SpriteSwap }

/// <summary>The base of the controls: it can be pressed, selected and locked, and shows that on a graphic.</summary>
public class Selectable : UIBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _pointerInside;

    [Stored] public bool Interactable { get; set => SetLook(ref field, value); } = true;

    [Stored] public Transition Transition { get; set => SetLook(ref field, value); } = Transition.Tint;

    [Stored] public TintSet Tints { get; set => SetLook(ref field, value); } = new();

    [Stored] public SpriteSet Sprites { get; set => SetLook(ref field, value); }

    /// <summary>The graphic that shows the state; the object's own unless another is set.</summary>
    [Stored]
    public Graphic? TargetGraphic { get => field.Exists() ? field : Owner.Get<Graphic>(); set => SetLook(ref field, value); }

    public Image? Image => TargetGraphic as Image;

    /// <summary>Whether the control is running and neither it nor a group above it is locked.</summary>
    public bool IsInteractable
    {
        // Walks from the control's own object up to the root, and the first deciding group ends
        // the walk. An unlocked group with IgnoreParentGroups set returns true even if a group
        // above it is locked; a locked group returns false whatever it ignores.
        get
        {
            if (!Interactable || !IsRunning) return false;
            for (var node = Transform; node.Exists(); node = node.Parent)
            {
                if (node.Owner.GetEnabled<CanvasGroup>() is not { } group) continue;
                if (!group.Interactable || group.IgnoreParentGroups) return group.Interactable;
            }

            return true;
        }
    }

    public bool IsPressed { get; private set; }

    public bool IsSelected { get; private set; }

    public virtual void Select()
    {
        if (EventSystem.Current is { } events) events.Select(Owner);
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => SetLook(ref _pointerInside, true);

    public virtual void OnPointerExit(PointerEvent pointer) => SetLook(ref _pointerInside, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        IsPressed = pointer.Button == PointerButton.Left;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        ShowState();
    }

    public virtual void OnSelect() => IsSelected = true;

    public virtual void OnDeselect() => IsSelected = false;

    internal void ShowState(bool fade = true)
    {
        if (!IsRunning) return;
        // The order matters: a lock beats everything, and a pressed control whose pointer has slid
        // off looks normal until the pointer returns.
        var (tint, sprite) = !IsInteractable ? (Tints.Disabled, Sprites.Disabled)
            : !_pointerInside ? (Tints.Normal, null)
            : IsPressed ? (Tints.Pressed, Sprites.Pressed)
            : (Tints.Highlighted, Sprites.Highlighted);
        // Both channels are written whatever the transition, so switching from Tint to SpriteSwap
        // also takes the old tint back to white.
        Show(Transition == Transition.Tint ? tint : Color.White, Transition == Transition.SpriteSwap ? sprite : null, fade);
    }

    /// <summary>Whether the control should react to this pointer.</summary>
    protected bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsInteractable;

    protected override void OnEnabled() => ShowState(fade: false);

    protected override void OnDisabled()
    {
        EventSystem.Current?.Forget(Owner);
        (_pointerInside, IsPressed, IsSelected) = (false, false, false);
        // Calls Show directly because ShowState would choose a state's look, not the neutral one.
        Show(Color.White, null, fade: false);
    }

    private void Show(Color tint, Sprite? sprite, bool fade)
    {
        if (TargetGraphic is not { } graphic) return;
        graphic.FadeTint(tint, fade ? Tints.FadeSeconds : 0);
        if (graphic is Image image) image.OverrideSprite = sprite;
    }

    private void SetLook<T>(ref T current, T value)
    {
        // An unchanged value stops here, so it doesn't restart a fade that is under way.
        if (Assign(ref current, value)) ShowState();
    }
}
