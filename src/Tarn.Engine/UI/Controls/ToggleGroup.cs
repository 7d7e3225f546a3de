namespace Tarn.Engine.UI;

/// <summary>Keeps at most one of its active toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the toggle that is on can be switched off without another taking its place.</summary>
    public bool AllowSwitchOff;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? Current => _toggles.Find(toggle => toggle.IsOn);

    public bool AnyToggleOn => Current is not null;

    public void SetAllTogglesOff()
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        SwitchOffAllBut(null);
        AllowSwitchOff = allowed;
    }

    internal void Add(Toggle toggle)
    {
        _toggles.Add(toggle);
        if (toggle.IsOn) SwitchOffAllBut(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Applies the group's rule to a toggle that has just been switched, and returns the state it is left in.</summary>
    internal bool Settle(Toggle toggle)
    {
        if (!toggle.IsOn) return !AllowSwitchOff && !AnyToggleOn;
        SwitchOffAllBut(toggle);
        return toggle.IsOn;
    }

    private void SwitchOffAllBut(Toggle? kept)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != kept) toggle.IsOn = false;
        }
    }
}
