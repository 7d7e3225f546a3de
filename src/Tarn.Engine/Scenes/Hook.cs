namespace Tarn.Engine;

/// <summary>The calls that a component can receive. Those before <see cref="Created"/> go to all running components in turn.</summary>
internal enum Hook
{
    FixedStep,
    Frame,
    Animate,
    LateFrame,
    AppPause,
    AppResume,
    AppQuit,
    Created,
    Enabled,
    FirstFrame,
    Disabled,
    Destroyed,
    AncestryChanged,
    ChildrenChanged,
}
