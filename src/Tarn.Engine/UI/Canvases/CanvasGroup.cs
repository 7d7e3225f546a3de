namespace Tarn.Engine.UI;

/// <summary>Fades everything at and below its object, locks its controls or lets the pointer through it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1;

    public bool BlocksRaycasts = true;

    [Stored]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (IsRunning) RefreshControls();
        }
    } = true;

    /// <summary>Frees the subtree from the groups above this one.</summary>
    public bool IgnoreParentGroups;

    protected override void OnEnabled()
    {
        if (!Interactable) RefreshControls();
    }

    protected override void OnDisabled()
    {
        if (!Interactable) RefreshControls();
    }

    private void RefreshControls()
    {
        if (!Owner.IsActiveInScene) return;
        foreach (var control in Owner.GetAllInChildren<Selectable>()) control.ShowState();
    }
}
