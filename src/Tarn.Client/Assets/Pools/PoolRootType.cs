namespace TarnGame.Assets;

/// <summary>The battle root that a pool hangs under: "ActorRoot" for actors, "SkillRoot" for the rest.</summary>
[Scriptable]
public enum PoolRootType
{
    ACTOR,
    SKILL,
    OTHER,
}
