namespace TarnGame.Widgets;

/// <summary>Cuts an input field's text to a length when the editing ends, which leaves an input method room to compose.</summary>
[Scriptable]
public sealed class UICharLimit : Behaviour
{
    /// <summary>0 or less is no limit.</summary>
    [Scriptable] public int CharLimit;

    [Stored] private InputField? _input;
    private bool _isInit;

    /// <summary>Also raises the field's own limit to it, if that is lower.</summary>
    [Scriptable]
    public void SetCharLimit(int limit)
    {
        CharLimit = limit;
        if (_input.Exists() && _input.CharacterLimit < limit) _input.CharacterLimit = limit;
    }

    /// <summary>Starts listening to the field, once.</summary>
    [Scriptable(Name = "OnEnabled")]
    internal void Subscribe()
    {
        if (_isInit || !_input.Exists()) return;

        _isInit = true;
        _input.OnEditEnded.AddListener(_OnSubmit);
    }

    protected override void OnCreated()
    {
        if (!_input.Exists()) _input = Get<InputField>();
    }

    protected override void OnEnabled() => Subscribe();

    private void _OnSubmit(string value)
    {
        if (CharLimit <= 0 || value.Length <= CharLimit || !_input.Exists()) return;
        _input.Value = value[..(char.IsHighSurrogate(value[CharLimit - 1]) ? CharLimit - 1 : CharLimit)];
    }
}
