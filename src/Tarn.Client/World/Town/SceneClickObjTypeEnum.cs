namespace TarnGame.World;

/// <summary>What a tap in the town has hit. Scripts get the numbers.</summary>
public enum SceneClickObjTypeEnum
{
    None,
    Walk,
    PointFunc,
    AreaFunc,
    OwnPlayer,
    OwnPet,
    OtherPlayer,
    OtherPet,
}
