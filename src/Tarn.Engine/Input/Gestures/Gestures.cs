namespace Tarn.Engine;

/// <summary>The active gesture recognisers. Every one of them sees every touch, in the order in which they were added.</summary>
public static class Gestures
{
    public static int Count => State.Active.Count;

    private static Registry State => App.State<Registry>();

    public static void Add(GestureRecognizer recognizer)
    {
        if (!State.Active.Contains(recognizer)) State.Active.Add(recognizer);
    }

    public static void Remove(GestureRecognizer? recognizer)
    {
        if (recognizer is not null && State.Active.Remove(recognizer)) recognizer.Reset();
        else Log.Warning("The gesture recogniser to be removed is not active.");
    }

    internal static void Recognize()
    {
        if (Input.TouchCount == 0) return;

        // Handlers add and remove recognisers.
        var state = State;
        state.Pass.AddRange(state.Active);
        foreach (var recognizer in state.Pass)
        {
            if (state.Active.Contains(recognizer)) recognizer.Dispatch(Input.Touches);
        }

        state.Pass.Clear();
    }

    private sealed class Registry
    {
        public List<GestureRecognizer> Active { get; } = [];
        public List<GestureRecognizer> Pass { get; } = [];
    }
}
