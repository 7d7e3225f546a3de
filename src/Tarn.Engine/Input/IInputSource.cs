namespace Tarn.Engine;

/// <summary>The device that pointer, touch and keyboard input comes from.</summary>
public interface IInputSource
{
    /// <summary>The system clipboard's text.</summary>
    string Clipboard { get; set; }

    /// <summary>The accelerometer's reading in g.</summary>
    Vector3 Acceleration { get; }

    /// <summary>Takes the oldest event that has not been taken yet.</summary>
    bool TryTake(out InputEvent next);

    /// <summary>Asks for typed text; an input method shows its candidates beside the given screen rectangle.</summary>
    void BeginTextEntry(Rect caret);

    /// <summary>Stops asking for typed text.</summary>
    void EndTextEntry();
}
