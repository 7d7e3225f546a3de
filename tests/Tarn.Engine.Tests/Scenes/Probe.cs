/*
 * Passes each overridden hook to `Note`, which writes name and hook to the journal before it calls
 * `During`. The entry therefore stands even when `During` throws, and `During` finds it last in
 * the list. Without a journal, only `During` runs.
 */
namespace Tarn.Engine.Tests;

/// <summary>Writes each hook that it receives into a shared journal, and lets a test act inside one.</summary>
internal sealed class Probe(List<string>? journal = null) : Behaviour
{
    public Action<string>? During { get; set; }

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected override void OnAppPause(bool paused) => Note(paused ? "paused" : "resumed");

    protected override void OnAppQuit() => Note("quit");

    private void Note(string hook)
    {
        journal?.Add($"{Name} {hook}");
        During?.Invoke(hook);
    }
}
