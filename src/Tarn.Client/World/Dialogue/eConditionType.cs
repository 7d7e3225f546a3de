namespace TarnGame.World;

/// <summary>What a playing stage can be told about the game.</summary>
public enum eConditionType
{
    CT_NONE,
    CT_BATTLE_BEGIN,
    CT_BATTLE_END,
    CT_BATTLE_NUM,
    CT_BATTLE_END_RETURN_TOWN,
    CT_COUNT,
}
