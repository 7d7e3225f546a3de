/*
 * Delivers tap and pan events to registered receivers by subscribing their methods to the events
 * of the two recognisers. The receivers are held in a set of their own, so a reset can subscribe
 * them all to the new pair. The enable flags decide whether Gestures holds a recogniser, and only
 * turning a flag from off to on adds one.
 */
namespace ClientCore;

/// <summary>One tap and one pan recogniser, shared by any number of receivers.</summary>
public sealed class InputManager : Manager
{
    private readonly HashSet<IInputReceiver> m_allReceivers = [];
    private TapRecognizer? m_TapRecognizer;
    private PanRecognizer? m_PanRecognizer;

    public interface IInputReceiver
    {
        void OnGestureTap(TapRecognizer recognizer);

        void OnGesturePan(PanRecognizer recognizer);

        void OnGesturePanComplete(PanRecognizer recognizer);
    }

    /// <summary>Seconds. Like the two distances, which are centimetres, it takes hold at the next reset.</summary>
    public static float TapMaxDuration { get => Limits.TapMaxDuration; set => Limits.TapMaxDuration = value; }

    public static float TapMaxDeltaMovement { get => Limits.TapMaxDeltaMovement; set => Limits.TapMaxDeltaMovement = value; }

    public static float PanMinDistance { get => Limits.PanMinDistance; set => Limits.PanMinDistance = value; }

    public bool EnableTap { get; set => Switch(ref field, value, m_TapRecognizer); }

    public bool EnablePan { get; set => Switch(ref field, value, m_PanRecognizer); }

    private static Settings Limits => App.State<Settings>();

    /// <summary>Replaces both recognisers. Each new one listens once it has been switched off and on.</summary>
    public void ResetInputManager()
    {
        // With its flag off, a recogniser has already been taken out by Switch. The flags keep
        // their values here.
        if (EnableTap) Gestures.Remove(m_TapRecognizer);
        if (EnablePan) Gestures.Remove(m_PanRecognizer);
        m_TapRecognizer = new TapRecognizer(TapMaxDuration, TapMaxDeltaMovement);
        m_PanRecognizer = new PanRecognizer(PanMinDistance);
        foreach (var receiver in m_allReceivers) Subscribe(receiver);
    }

    public void AddReceiver(IInputReceiver receiver)
    {
        // A second subscription would call the receiver twice per tap, and RemoveReceiver would
        // undo only one.
        if (m_allReceivers.Add(receiver)) Subscribe(receiver);
    }

    public void RemoveReceiver(IInputReceiver receiver)
    {
        if (!m_allReceivers.Remove(receiver)) return;
        m_TapRecognizer?.Recognized -= receiver.OnGestureTap;
        m_PanRecognizer?.Recognized -= receiver.OnGesturePan;
        m_PanRecognizer?.Completed -= receiver.OnGesturePanComplete;
    }

    protected override void OnCreated()
    {
        // The recognisers must exist first, or the flags would turn on with nothing added.
        ResetInputManager();
        (EnableTap, EnablePan) = (true, true);
    }

    private static void Switch(ref bool isOn, bool on, GestureRecognizer? recognizer)
    {
        // After a reset with EnableTap true, assigning true again stops here; false and then true
        // reaches Add with the new recogniser.
        if (isOn == on) return;
        isOn = on;
        if (on && recognizer is not null) Gestures.Add(recognizer);
        else Gestures.Remove(recognizer);
    }

    private void Subscribe(IInputReceiver receiver)
    {
        m_TapRecognizer?.Recognized += receiver.OnGestureTap;
        m_PanRecognizer?.Recognized += receiver.OnGesturePan;
        m_PanRecognizer?.Completed += receiver.OnGesturePanComplete;
    }

    /// <summary>
    /// Held outside the manager, so limits set before its creation already count in its first
    /// reset.
    /// </summary>
    private sealed class Settings
    {
        public float TapMaxDuration = 0.5f;
        public float TapMaxDeltaMovement = 5;
        public float PanMinDistance = 0.5f;
    }
}
