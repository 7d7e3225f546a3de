/*
 * Checks which object receives pointer messages, in what order, and what is left after an
 * interruption or an exception. Listen puts an image with a Listener on the canvas; the Listener
 * writes its object's name and the message into _heard, and Heard joins that log into one string.
 * Comparing the whole string checks the order and also that no further message came. Other tests
 * call the ray cast or the message functions directly, without a gesture.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class EventSystemTests : UITest
{
    /// <summary>
    /// Shared by the listeners of one test, so messages to different objects keep their order.
    /// xUnit creates the class anew for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void A_drag_stays_with_its_object_and_ends_after_the_drop()
    {
        Listen("Card", new(-200, 0));
        Listen("Slot", new(200, 0));
        // A single step takes the pointer from Card to Slot, so exit and enter come before the
        // drag begins. Card still gets the drag and the release, and Slot hears of the drop before
        // Card hears the end.
        App.Drag("Card", "Slot", steps: 1);
        Assert.Equal("Card enter, Card down, Card exit, Slot enter, Card begin, Card drag, Card up, Slot drop, Card end", Heard());
    }

    [Fact]
    public void A_finger_that_barely_moves_clicks_and_leaves_when_lifted()
    {
        Listen("Card", default);
        App.Input.PressFinger(3, Middle);
        App.Step();
        Assert.True(UI.Events.IsPointerOverUI(3));
        Assert.False(UI.Events.IsPointerOverUI(4));

        // A shift of 3 pixels is too short for a drag, so it remains a click. The exit follows
        // because a lifted finger, unlike a mouse, is no longer anywhere.
        App.Input.ReleaseFinger(3, Middle + new Vector2(3, 0));
        App.Step();
        Assert.Equal("Card enter, Card down, Card up, Card click, Card exit", Heard());
    }

    [Fact]
    public void Switching_the_event_system_off_ends_a_drag_without_a_click_or_a_drop()
    {
        Listen("Card", default);
        App.Press(Middle);
        App.MoveTo(Middle + new Vector2(20, 0));
        // Drops the messages of the press and the begun drag, so that the final check sees just
        // what the switch-off caused.
        _heard.Clear();

        // Disabling has to close the open gesture itself, because the release and the tap that
        // follow no longer reach the card.
        UI.Events.Enabled = false;
        App.Release(Middle);
        App.Tap("Card");
        Assert.Equal("Card exit, Card up, Card end", Heard());
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void Hits_come_by_sorting_order_and_then_last_drawn_first()
    {
        // Raised is created first and would be drawn lowest, so its place at the head of the hits
        // comes from its sorting order. A canvas of its own also needs its own ray caster, as No
        // caster shows by being missed.
        var raised = UI.Add<Image>("Raised", new(100));
        raised.Owner.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        raised.Owner.Add<UIRayCaster>();
        UI.Add<Image>("Child", new(100), parent: UI.Add<Image>("Parent", new(100)));
        // A depth scale of 0 leaves the image visible but its matrix without an inverse; it must
        // still be hit.
        UI.Add<Image>("Last", new(100)).Transform.LocalScale = new(1, 1, 0);
        UI.Add<Image>("No target", new(100)).RaycastTarget = false;
        UI.Add<Image>("No caster", new(100)).Owner.Add<Canvas>();
        UI.Add<Image>("In a group", new(100), parent: UI.Rect("Group", new(1)).Owner.Add(new CanvasGroup { BlocksRaycasts = false }));
        // The mask covers 75 to 125 to the right of the centre, so the image beneath Middle is cut
        // away there and can't be hit.
        UI.Add<Image>("Masked", new(500), parent: UI.Add<RectMask>("Mask", new(50), new(100, 0)));
        UI.Add<Image>("Not a number", new(100), new(float.NaN));
        new SceneObject("Prop").Add<BoxCollider>().Transform.Position = new(0, 0, 20);
        UI.Camera.Owner.Add<SceneRayCaster>();

        List<UIHit> hits = [];
        EventSystem.RaycastAll(Middle, hits);
        // Within the main canvas the later drawn comes first, so Child precedes its Parent. The
        // collider in the scene comes after the whole interface.
        Assert.Equal(["Raised", "Last", "Child", "Parent", "Prop"], hits.Select(hit => hit.Object.Name));
        Assert.Same(raised.Owner, hits[0].Caster.Owner);
    }

    [Fact]
    public void A_message_goes_to_one_object_or_to_its_nearest_handling_ancestor()
    {
        var card = Listen("Card", default);
        var label = UI.Rect("Label", new(10), parent: card).Owner;
        // SendTo asks the label alone, which handles nothing. SendToNearest climbs to the card and
        // returns the object that took the message.
        Assert.False(UIMessage.Click.SendTo(label, new()));
        Assert.Same(card.Owner, UIMessage.Click.SendToNearest(label, new()));
        Assert.Equal("Card click", Heard());
    }

    [Fact]
    public void A_handler_that_throws_or_destroys_its_object_does_not_spoil_the_next_tap()
    {
        var button = UI.Add<Button>("Button", new(100));
        button.OnClick.AddListener(() =>
        {
            // The object is gone and the exception thrown while the tap is still being processed,
            // so the event system must finish with a destroyed target.
            button.Owner.DestroyNow();
            throw new InvalidOperationException("broken listener");
        });
        Listen("Card", new(200, 0));
        App.Tap("Button");
        App.Tap("Card");

        App.Log.ExpectError("broken listener");
        Assert.Contains("Card click", _heard);
    }

    [Fact]
    public void Stored_listeners_outlast_the_removal_of_added_ones_even_while_the_event_fires()
    {
        var target = Listen("Card", new(200, 0));
        var toggle = UI.Add<Toggle>("Toggle", new(100));
        var changed = toggle.OnValueChanged;
        changed.Listeners.Add(new() { Target = target, Method = nameof(Listener.Note) });
        // The argument picks the overload: without one, Note receives the event's bool, and with
        // one it receives the stored object, whose name is Toggle.
        changed.Listeners.Add(new() { Target = target, Method = nameof(Listener.Note), Argument = toggle.Owner });
        // Removes itself and its successor while the event fires. The running call still reaches
        // the successor, hence one "added"; the second change finds just the stored pair.
        changed.AddListener(_ => changed.RemoveAllListeners());
        changed.AddListener(_ => _heard.Add("added"));

        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal("Card True, Card Toggle, added, Card False, Card Toggle", Heard());
    }

    private string Heard() => string.Join(", ", _heard);

    private Listener Listen(string name, Vector2 at) => UI.Add<Image>(name, new(100), at).Owner.Add(new Listener(_heard));

    /// <summary>
    /// Handles each pointer message that these tests listen for. The Note overloads belong to no
    /// interface and are found by name through stored listeners.
    /// </summary>
    private sealed class Listener(List<string> heard) : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public void OnPointerEnter(PointerEvent pointer) => Add("enter");
        public void OnPointerExit(PointerEvent pointer) => Add("exit");
        public void OnPointerDown(PointerEvent pointer) => Add("down");
        public void OnPointerUp(PointerEvent pointer) => Add("up");
        public void OnPointerClick(PointerEvent pointer) => Add("click");
        public void OnBeginDrag(PointerEvent pointer) => Add("begin");
        public void OnDrag(PointerEvent pointer) => Add("drag");
        public void OnEndDrag(PointerEvent pointer) => Add("end");
        public void OnDrop(PointerEvent pointer) => Add("drop");
        public void Note(bool value) => Add(value.ToString());
        public void Note(SceneObject value) => Add(value.Name);

        private void Add(string what) => heard.Add($"{Name} {what}");
    }
}
