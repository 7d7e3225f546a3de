namespace TarnGame.World;

/// <summary>Marks a part of a dungeon map with one number for the scripts.</summary>
[Scriptable]
public sealed class DungeonMapPect : Behaviour
{
    [Stored] private float m_AreaPect = -1;

    [Scriptable]
    public float AreaPect => m_AreaPect;
}
