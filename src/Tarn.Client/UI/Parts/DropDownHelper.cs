namespace TarnGame.UI;

/// <summary>Lets a script fill the dropdown of its object and hear of its changes.</summary>
[Scriptable]
public sealed class DropDownHelper : Behaviour
{
    /// <summary>Called with the new index.</summary>
    [Scriptable, NotStored] public LuaFunction? OnOptionsChanged;

    private readonly List<string> optionList = [];
    private Dropdown? _dropdown;

    private Dropdown Dropdown =>
        _dropdown = _dropdown.OrNull() ?? Get<Dropdown>() ?? throw new InvalidOperationException($"\"{Name}\" has no dropdown.");

    /// <summary>Collects a batch of options, which the last of them appends to those that the dropdown has.</summary>
    [Scriptable]
    public void AddOption(string? sTitle, bool bFirst, bool bLast)
    {
        if (bFirst) optionList.Clear();
        optionList.Add(sTitle ?? "");
        if (bLast) Dropdown.AddOptions(optionList);
    }

    [Scriptable]
    public int GetDropDownValue() => Dropdown.Value;

    [Scriptable]
    public void SetValue(int value) => Dropdown.Value = value;

    protected override void OnFirstFrame() => Dropdown.OnValueChanged.AddListener(index => OnOptionsChanged?.Call(index));

    protected override void OnDestroyed() => LuaReference.Release(ref OnOptionsChanged);
}
