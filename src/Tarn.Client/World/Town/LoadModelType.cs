namespace TarnGame.World;

/// <summary>Whose model has been loaded. Scripts get the numbers.</summary>
public enum LoadModelType
{
    None,
    OwnPlayer,
    OtherPlayer,
    Pet,
    Npc,
}
