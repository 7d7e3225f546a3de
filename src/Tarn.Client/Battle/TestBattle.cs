/*
 * Plain data without any behaviour: two line-ups, a few switches and some scene references, each
 * open to scripts. The initial values hold until a scene or a script sets others.
 */
namespace TarnGame.Battle;

/// <summary>The line-up and switches of a test battle, filled in by a scene's author. What they mean is up to the scripts.</summary>
[Scriptable]
public sealed class TestBattle : Behaviour
{
    [Scriptable] public bool ShowGroup1, ShowDeck1, ShowGroup2, ShowDeck2;

    [Scriptable] public int SelfTamerID;
    /// <summary>
    /// This list and the level list below start with eight entries each; nothing here keeps their
    /// lengths equal when one is edited.
    /// </summary>
    [Scriptable] public List<int> SelfDeckList = [1, 2, 3, 4, 5, 6, 7, 8];
    [Scriptable] public List<int> SelfDeckLevelList = [1, 1, 1, 1, 1, 1, 1, 1];
    /// <summary>
    /// Only the first slot of either side starts with an id, 101; the other ids start at 0, though
    /// their levels start at 1.
    /// </summary>
    [Scriptable] public int SelfZephyrnId1 = 101, SelfZephyrnLv1 = 1;
    [Scriptable] public int SelfZephyrnId2, SelfZephyrnLv2 = 1;
    [Scriptable] public int SelfZephyrnId3, SelfZephyrnLv3 = 1;
    [Scriptable] public int SelfZephyrnId4, SelfZephyrnLv4 = 1;

    [Scriptable] public int EnemyTamerID;
    [Scriptable] public int EnemyZephyrnId1 = 101, EnemyZephyrnLv1 = 1;
    [Scriptable] public int EnemyZephyrnId2, EnemyZephyrnLv2 = 1;
    [Scriptable] public int EnemyZephyrnId3, EnemyZephyrnLv3 = 1;
    [Scriptable] public int EnemyZephyrnId4, EnemyZephyrnLv4 = 1;

    [Scriptable] public bool NormalSkill = true, SuperSkill = true;
    [Scriptable] public int MoreHP = 1;
    [Scriptable] public string Config_Type = "main";
    [Scriptable] public string language_Type = "cn";

    [Scriptable] public bool ShowUI, ShowHP;
    [Scriptable] public SceneObject? Canvas;
    /// <summary>
    /// The array itself and its entries may be null, so a reader has to check both.
    /// </summary>
    [Scriptable] public HpBarFollow3DGameObject?[]? HPS;
    [Scriptable] public SceneObject? HPPanel;
}
