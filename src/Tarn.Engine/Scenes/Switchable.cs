namespace Tarn.Engine;

/// <summary>A component that can be switched off while its object stays active.</summary>
public abstract class Switchable : Component
{
    [Stored]
    public bool Enabled
    {
        get;
        set
        {
            if (field == value) return;

            field = value;
            // A constructor may switch its component off before it has an object.
            if (IsCreated) Refresh();
        }
    } = true;

    private protected sealed override bool IsSwitchedOn => Enabled;
}
