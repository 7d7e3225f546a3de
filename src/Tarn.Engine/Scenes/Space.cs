namespace Tarn.Engine;

/// <summary>Whose axes a movement or a turn follows.</summary>
public enum Space
{
    World,
    Self,
}
