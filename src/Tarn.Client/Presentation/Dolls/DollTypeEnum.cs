namespace TarnGame.Presentation;

/// <summary>What a doll stands for. The doll itself minds only <see cref="None"/> and <see cref="UIShowRt"/>.</summary>
public enum DollTypeEnum
{
    None,
    Player,
    Pet,
    Monster,
    Treasure,
    ExploreArea,
    OtherPlayer,
    OtherTarget,
    UIShow,
    UIShowRt,
    Npc,
}
