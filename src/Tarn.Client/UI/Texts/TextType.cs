namespace TarnGame.UI;

/// <summary>The kinds of localised text. Not every kind has a table.</summary>
[Scriptable]
public enum TextType { INTERFACE, HINT, DESC, BATTLE, DIALOGUE, TASK, ARENA, NPC, VANTUEGG, ITEM, UNIT, SKILL, ACTIVITY, NAME }
