namespace Tarn.Engine;

/// <summary>The input source of an application without a window: whoever runs it plays the player.</summary>
public sealed class HeadlessInput : InputQueue
{
    /// <summary>Where the caret is while a field asks for text; null otherwise.</summary>
    public Rect? TextEntryCaret { get; private set; }

    public override void BeginTextEntry(Rect caret) => TextEntryCaret = caret;

    public override void EndTextEntry() => TextEntryCaret = null;
}
